using System.Globalization;
using Hoptail.Server.Storage;

namespace Hoptail.Server.Verification;

/// <summary>
/// Decides a run: readable, of this server's rules version, of the ticket's seed, plausibly paced, no longer than the
/// time since its ticket, and replayed to exactly the weight it claims. The cheap checks come first, so a refused
/// replay seldom costs a replay.
/// </summary>
public static class RunJudge
{
    public static RunVerdict Judge(IReplayVerifier verifier, VerificationRequest request)
    {
        ReadReplay replay = verifier.Read(request.Replay, out string problem);
        if (replay == null) return RunVerdict.Refused("The replay is malformed: " + problem);
        double claimed = replay.ClaimedWeight;
        if (replay.RulesVersion != verifier.RulesVersion)
        {
            return RunVerdict.Refused($"Expected a replay of rules version {verifier.RulesVersion}, found rules version {replay.RulesVersion}.", claimed);
        }
        if (replay.Seed != request.Seed)
        {
            return RunVerdict.Refused($"Expected the ticket's seed {request.Seed}, found seed {replay.Seed}.", claimed);
        }
        string pacing = FramePacing.Check(replay.FrameDeltas);
        if (pacing != null) return RunVerdict.Refused("The frame times are implausible: " + pacing, claimed);
        double played = FramePacing.TotalSeconds(replay.FrameDeltas);
        if (played > request.MaxGameSeconds)
        {
            return RunVerdict.Refused(string.Create(CultureInfo.InvariantCulture,
                $"Expected at most {request.MaxGameSeconds:0.#} s of play between the ticket and the submission, found {played:0.#} s."), claimed);
        }
        double? weight = verifier.Replay(replay, out problem);
        if (weight == null) return RunVerdict.Refused("The replay did not play out as it claims: " + problem, claimed);
        if (weight.Value != claimed)
        {
            return RunVerdict.Refused(string.Create(CultureInfo.InvariantCulture,
                $"Expected the replay to reach its claimed weight of {claimed:R} kg, found {weight.Value:R} kg."), claimed);
        }
        return RunVerdict.Verified(weight.Value);
    }
}
