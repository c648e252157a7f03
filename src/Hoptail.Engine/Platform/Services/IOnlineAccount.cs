namespace Hoptail.Engine;

/// <summary>
/// What a game-services client offers when its players sign in to a score server under a name they choose once: the
/// sign-in panel shows where the server is, hands it the name to register, and tells the player what went wrong.
/// </summary>
public interface IOnlineAccount
{
    /// <summary>Where the score server is, as a player reads it ("scores.example.org").</summary>
    string ServerShown { get; }

    /// <summary>Nobody is registered here yet: the next sign-in registers <see cref="ChosenName"/>.</summary>
    bool NeedsName { get; }

    /// <summary>A name to offer in the field before the player types one; may be empty.</summary>
    string SuggestedName { get; }

    /// <summary>The name the next sign-in registers; none makes it fail.</summary>
    string ChosenName { get; set; }

    /// <summary>What went wrong last, in the player's words; null when nothing did.</summary>
    string Problem { get; }

    /// <summary>The last sign-in failed because of the name itself (taken, or refused): the player must choose another.</summary>
    bool NameRefused { get; }
}
