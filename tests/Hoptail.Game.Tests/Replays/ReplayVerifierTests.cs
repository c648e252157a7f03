/*
 * Feeds the bytes of replay files to ReplayVerifier and checks the verdict's kind, message and
 * first differing frame. The one recorded run is shared by the tests and left unaltered: false
 * replays are new objects built by With and turned into files by ReplayFile.Write. They are well
 * formed, so a lie in them comes out in the playing and not in the reading, whereas files of other
 * rules or without content are refused before any play.
 */
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>The headless check tells a true replay from a false one, says where a false one first goes its own way, and leaves no game behind.</summary>
public sealed class ReplayVerifierTests : IClassFixture<OneRecordedRun>
{
    private readonly OneRecordedRun run;

    public ReplayVerifierTests(OneRecordedRun run) => this.run = run;

    /// <summary>
    /// Each argument left null keeps the recorded value. Tape, carry-over and recording time are
    /// not open to change, so a difference found comes from what the caller replaced.
    /// </summary>
    private Replay With(int? rulesVersion = null, int? seed = null, ReplayOutcome claim = null, RunStory story = null)
    {
        Replay r = run.Replay;
        return new Replay(rulesVersion ?? r.RulesVersion, seed ?? r.Seed, r.RecordedAt, r.CarryOver, r.Tape, claim ?? r.Claim, story ?? r.Story);
    }

    [Fact]
    public void ATrueReplayMatchesAndTheEngineIsGoneAfterwards()
    {
        ReplayVerdict verdict = ReplayVerifier.Verify(run.File);

        Assert.True(verdict.Matches, verdict.Message);
        Assert.Equal($"Replay matches: {run.Replay.Claim}", verdict.Message);
        Assert.Equal(run.Replay.Seed, verdict.Replay.Seed);
        Assert.Equal(run.Replay.FrameCount, verdict.Replay.Deltas.Count);
        // Both are statics the check had to fill in order to play, so null here shows that it
        // cleaned up after itself.
        Assert.Null(EngineLoop.Current);
        Assert.Null(GameManager.instance);
    }

    [Fact]
    public void AHeavierLastMealThanTheRunAteDiffersAtItsFrame()
    {
        Replay r = run.Replay;
        var events = r.Story.Events.ToList();
        int last = events.FindLastIndex(e => e.Kind == RunEventKind.Weight);
        RunEvent meal = events[last];
        events[last] = meal with { Value = meal.Value + 5f };
        // Claim and story are raised by the same 5 kg so that they agree with each other; the
        // falsehood can be found only by playing the tape. The events before the last meal are
        // untouched, which is why the first difference must fall on that meal's frame.
        Replay boasting = With(claim: r.Claim with { Weight = meal.Value + 5f }, story: new RunStory(events, r.Story.Checkpoints));

        ReplayVerdict verdict = ReplayVerifier.Verify(ReplayFile.Write(boasting));

        Assert.Equal(ReplayVerdictKind.Differs, verdict.Kind);
        Assert.Equal(meal.Frame, verdict.FirstDifferingFrame);
        Assert.StartsWith($"Replay differs from frame {meal.Frame}: the recording has a weight of {meal.Value + 5f:R} kg", verdict.Message);
        Assert.Equal(r.Claim.Weight, verdict.Replayed.Weight);
    }

    [Fact]
    public void AnotherSeedGoesItsOwnWayEarly()
    {
        ReplayVerdict verdict = ReplayVerifier.Verify(ReplayFile.Write(With(seed: run.Replay.Seed + 1)));

        Assert.Equal(ReplayVerdictKind.Differs, verdict.Kind);
        // Where another seed first shows depends on the recording, so a range is checked. It
        // starts at 1 because 0 means that nothing differed.
        Assert.InRange(verdict.FirstDifferingFrame, 1, run.Replay.FrameCount);
        Assert.StartsWith($"Replay differs from frame {verdict.FirstDifferingFrame}: ", verdict.Message);
    }

    [Fact]
    public void OtherRulesAndBrokenFilesAreRefusedUnplayed()
    {
        ReplayVerdict otherRules = ReplayVerifier.Verify(ReplayFile.Write(With(rulesVersion: RulesVersion.Current + 1)));
        ReplayVerdict empty = ReplayVerifier.Verify(ReadOnlySpan<byte>.Empty);

        Assert.Equal((ReplayVerdictKind.Refused, ReplayRefusal.OtherRulesVersion), (otherRules.Kind, otherRules.Refusal));
        Assert.Equal($"Replay refused: Expected a replay recorded under rules version {RulesVersion.Current}, found rules version {RulesVersion.Current + 1}: another version of the game plays it otherwise.", otherRules.Message);
        // No outcome was replayed because the version is checked before playing. The empty file
        // gets less far still: nothing could be read, so its verdict has no Replay either.
        Assert.Null(otherRules.Replayed);
        Assert.Equal((ReplayVerdictKind.Refused, ReplayRefusal.Empty), (empty.Kind, empty.Refusal));
        Assert.Null(empty.Replay);
    }
}
