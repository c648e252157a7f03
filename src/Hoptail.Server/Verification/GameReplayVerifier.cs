using System.Globalization;
using Hoptail.Game.Replays;

namespace Hoptail.Server.Verification;

/// <summary>
/// The game's own replay file and headless verifier, as a worker uses them. Weights leave as the shortest decimal
/// that reads back to the game's own float, so 57.9 kg is 57.9 and not 57.900001525878906; claimed and replayed go
/// the same way, so comparing them stays exact.
/// </summary>
public sealed class GameReplayVerifier : IReplayVerifier
{
    public static GameRules Rules { get; } = new(Game.Replays.RulesVersion.Current);

    public int RulesVersion => Game.Replays.RulesVersion.Current;

    public ReadReplay Read(byte[] replay, out string problem)
    {
        problem = null;
        try
        {
            Replay read = ReplayFile.Read(replay);
            IReadOnlyList<float> deltas = read.Deltas;
            var copied = new float[deltas.Count];
            for (int i = 0; i < copied.Length; i++) copied[i] = deltas[i];
            return new ReadReplay(read.RulesVersion, read.Seed, copied, Kilograms(read.Claim.Weight), read);
        }
        catch (ReplayRefusedException e)
        {
            problem = e.Message;
        }
        return null;
    }

    public double? Replay(ReadReplay replay, out string problem)
    {
        ReplayVerdict verdict = ReplayVerifier.Verify((Replay)replay.Replay);
        problem = verdict.Matches ? null : verdict.Message;
        return verdict.Matches ? Kilograms(verdict.Replayed.Weight) : null;
    }

    public static double Kilograms(float weight) =>
        double.Parse(weight.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
