namespace Hoptail.Services;

/// <summary>
/// The player's registration with one score server, as the profile keeps it: the server's address, the player's id
/// and name there, and the token that proves it is them. The token is a secret: it is never logged or shown.
/// </summary>
public sealed class OnlineAccount
{
    public string Server { get; set; }
    public string PlayerId { get; set; }
    public string Name { get; set; }
    public string Token { get; set; }

    /// <summary>What makes a kept account unusable, or null.</summary>
    public string Fault() =>
        string.IsNullOrEmpty(Server) ? "no server address"
        : WireText.IdFault(PlayerId, "player id") ?? WireText.NameFault(Name) ?? WireText.SecretFault(Token, "token");
}
