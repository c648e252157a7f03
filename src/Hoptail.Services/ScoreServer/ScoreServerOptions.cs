using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>How the game talks to the score server: how long it waits, how much it reads, how it tries again.</summary>
public sealed record ScoreServerOptions
{
    /// <summary>A whole JSON answer must come within this.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A replay sent or fetched must be through within this.</summary>
    public TimeSpan TransferTimeout { get; init; } = TimeSpan.FromSeconds(30);

    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The largest JSON answer read; a leaderboard of 100 entries is some 20 KB.</summary>
    public int MaxJsonBytes { get; init; } = 64 * 1024;

    /// <summary>The largest replay fetched: the largest replay file the game reads at all.</summary>
    public int MaxReplayBytes { get; init; } = ReplayFile.MaxFileBytes;

    /// <summary>The first wait before a failed call is tried again; it doubles with every failure up to <see cref="RetryMost"/>.</summary>
    public TimeSpan RetryFirst { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan RetryMost { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How long the server is asked to hold each question about a verdict until it lands (it holds at most 10 s).</summary>
    public TimeSpan VerdictWait { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long to keep asking for a verdict before telling the player to look at the leaderboard later.</summary>
    public TimeSpan VerdictPatience { get; init; } = TimeSpan.FromMinutes(3);

    /// <summary>A ticket with less time than this left is not used for a run: the run and its post need the time.</summary>
    public TimeSpan MinTicketLife { get; init; } = TimeSpan.FromMinutes(30);

    /// <summary>How long a closing game lets a run just handed over, or under way, reach the server before it waits for the next start.</summary>
    public TimeSpan ClosingGrace { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The most posts waiting in the outbox; past it the lightest run waits no more (it still counts locally).</summary>
    public int MaxWaitingPosts { get; init; } = 100;

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
