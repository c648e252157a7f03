namespace Hoptail.Bench.ScoreServer;

/// <summary>A run recorded for the benchmark: who plays it, its ticket, and its replay file.</summary>
internal sealed record RecordedRun(string Token, string Ticket, byte[] Replay);
