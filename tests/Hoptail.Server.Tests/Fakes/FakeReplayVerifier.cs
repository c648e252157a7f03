/*
 * Stands in for the game's verifier by decoding FakeReplay JSON and adding up its inputs, while
 * letting a test pause replays through Hold and count them in Played.
 */
using System.Text.Json;
using Hoptail.Server.Verification;

namespace Hoptail.Server.Tests.Fakes;

/// <summary>Reads and plays <see cref="FakeReplay"/>s; <see cref="Hold"/> keeps every replay waiting until released.</summary>
public sealed class FakeReplayVerifier : IReplayVerifier
{
    public int RulesVersion => FakeReplay.RulesVersion;

    public ManualResetEventSlim Hold { get; } = new(true);

    public int Played;

    public ReadReplay Read(byte[] replay, out string problem)
    {
        problem = null;
        try
        {
            FakeReplay fake = JsonSerializer.Deserialize<FakeReplay>(replay);
            // The JSON text null, or an object lacking one of the arrays, also falls through to
            // the problem below.
            if (fake?.Deltas != null && fake.Inputs != null) return new ReadReplay(fake.Rules, fake.Seed, fake.Deltas, fake.Claimed, fake);
        }
        catch (JsonException)
        {
            // Said below.
        }
        problem = "expected a fake replay, found other bytes";
        return null;
    }

    public double? Replay(ReadReplay replay, out string problem)
    {
        // Hold starts open; a test that resets it and never releases it delays a replay by 30
        // seconds at most.
        Hold.Wait(TimeSpan.FromSeconds(30));
        // Atomic, because replays may run on several threads at once.
        Interlocked.Increment(ref Played);
        problem = null;
        return ((FakeReplay)replay.Replay).Outcome();
    }
}
