using System.Text.Json;

namespace Hoptail.Server.Tests.Fakes;

/// <summary>
/// A stand-in replay for tests that need no real game: rules version, seed, frame times, one input per frame and a
/// claimed weight, as JSON. "Replaying" it adds up the inputs, so an edited input changes the outcome as it would in
/// the game.
/// </summary>
public sealed record FakeReplay(int Rules, int Seed, float[] Deltas, int[] Inputs, double Claimed)
{
    public const int RulesVersion = 7;

    public static FakeReplay Honest(int seed, int frames = 120, float delta = 1f / 60f)
    {
        var deltas = new float[frames];
        var inputs = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            deltas[i] = delta;
            inputs[i] = (i * 7 + seed) % 5;
        }
        var replay = new FakeReplay(RulesVersion, seed, deltas, inputs, 0);
        return replay with { Claimed = replay.Outcome() };
    }

    public double Outcome()
    {
        double weight = 20;
        foreach (int input in Inputs) weight += input * 0.25;
        return weight;
    }

    public byte[] Bytes() => JsonSerializer.SerializeToUtf8Bytes(this);
}
