using System.Text.Json.Serialization;
using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>
/// A run to hand in to a score server, as the outbox keeps it until the server has taken it: where, as whom (the
/// token travels with the post, so a later sign-out does not strand it), on which ticket, and the replay's bytes.
/// </summary>
public sealed record WaitingPost
{
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;
    public string Server { get; init; }
    public string PlayerId { get; init; }
    public string Token { get; init; }
    public string Ticket { get; init; }

    /// <summary>The weight the run claims, for log lines and for choosing which runs to keep waiting.</summary>
    public float Weight { get; init; }

    public DateTimeOffset RecordedAt { get; init; }
    public byte[] Replay { get; init; }

    /// <summary>The replay's content hash (its last bytes), in hex: the post's name, and the server's too.</summary>
    [JsonIgnore]
    public string Hash => Convert.ToHexStringLower(Replay.AsSpan(Replay.Length - ReplayFile.HashSize));

    /// <summary>What makes a kept post unsendable, or null.</summary>
    public string Fault(int maxReplayBytes) =>
        Version != CurrentVersion ? $"version {CurrentVersion}, found version {Version}"
        : string.IsNullOrEmpty(Server) ? "a server address, found none"
        : WireText.IdFault(PlayerId, "player id") ?? WireText.SecretFault(Token, "token") ?? WireText.SecretFault(Ticket, "ticket")
        ?? (Replay == null || Replay.Length <= ReplayFile.HashSize || Replay.Length > maxReplayBytes
            ? $"a replay of {ReplayFile.HashSize + 1} to {maxReplayBytes} bytes, found {Replay?.Length ?? 0}"
            : null);
}
