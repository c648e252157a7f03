/*
 * Holds the player-facing sentences about the score server, so that every text is built in one
 * place from a failure or a result. For turns the fault of a ScoreServerException into a sentence,
 * and Waiting adds to that sentence that the run is kept. Verified and Kilograms cut a weight down
 * to whole kilograms in the same way. Nothing here keeps state, so calls may come in any order.
 */
using System.Globalization;
using Hoptail.Game;

namespace Hoptail.Services;

/// <summary>What the sign-in panel, the game-over card and the leaderboard screen tell the player about the score server.</summary>
public static class OnlineWords
{
    public const string NameNotTaken = "The score server does not take that name: try another.";
    public const string NameTaken = "That name is taken, or reads too like one that is: try another.";
    public const string TooManyNames = "Too many new names from here today: try again later.";
    public const string OtherRules = "The score server plays another version of the game: update the game to post runs.";

    public const string Sending = "Sending your run to the score server...";
    public const string Checking = "The score server is checking your run...";
    public const string StillChecking = "Your run is still being checked: see the leaderboard later.";
    public const string NotCounted = "The score server did not count this run.";
    public const string NoTicket = "This run counts here only: the score server could not be reached when it began.";
    public const string TicketLate = "This run counts here only: it began before the score server's ticket came.";
    public const string SignedOut = "This run counts here only: sign in to post your runs.";

    public const string Asking = "Asking the score server...";
    public const string Fetching = "Fetching the run...";
    public const string NoVerifiedRun = "You: no verified run yet";
    public const string Empty = "No verified runs yet: be the first!";

    /// <summary>What a failed call means to the player.</summary>
    public static string For(ScoreServerException problem) => problem.Fault switch
    {
        ScoreServerFault.Unreachable => "The score server can't be reached right now.",
        ScoreServerFault.Dropped => "The connection to the score server broke off.",
        ScoreServerFault.Slow => "The score server is taking too long to answer.",
        ScoreServerFault.ServerError => "The score server ran into a problem of its own.",
        ScoreServerFault.Busy => "The score server is busy.",
        ScoreServerFault.NotRecognised => "The score server no longer knows you: sign out, then sign in with a new name.",
        ScoreServerFault.Garbage => "The score server answered something the game can't read.",
        ScoreServerFault.TooLarge => "The score server answered far more than the game takes.",
        _ => "The score server refused.",
    };

    /// <summary>Why a run is waiting to be sent, and that it is safe.</summary>
    public static string Waiting(ScoreServerException problem) => For(problem) + " Your run waits and is sent later.";

    /// <summary>
    /// Names no rank or weight, so it also fits verified news whose Standing is null, which
    /// OutboxCourier sends when the standing can't be fetched or the server answers 404.
    /// </summary>
    public const string VerifiedUnranked = "Verified! Your run counts on the world's leaderboard.";

    /// <summary>
    /// The cast drops the fraction instead of rounding, so a player is not told of a kilogram not
    /// yet reached: rank 3 with 71.9 gives "#3 in the world with 71 kg". The invariant culture
    /// keeps the digits the same on every machine.
    /// </summary>
    public static string Verified(long rank, double best) =>
        string.Create(CultureInfo.InvariantCulture, $"Verified! You are #{rank} in the world with {(long)best} kg.");

    /// <summary>
    /// Cuts like Verified, so both show one figure for one weight: 71.9 gives "71 kg" and 0.9 gives
    /// "0 kg".
    /// </summary>
    public static string Kilograms(double weight) => ((long)weight).ToString(CultureInfo.InvariantCulture) + " kg";
}
