/*
 * Checks capturing and restoring the engine's clock. One test carries a running clock to a second
 * loop and compares the two captures. The other starts from a valid state, spoils one field for
 * each row, and expects RestoreClock and the InputTape constructor to refuse it, with the loop's
 * clock left unchanged.
 */
namespace Hoptail.Engine.Tests.Timing;

/// <summary>A clock captured between frames restores exactly; one the engine could not have shown (a replay file's, say) is refused.</summary>
public sealed class ClockStateTests : IDisposable
{
    /// <summary>
    /// The values agree with each other: 160 physics steps of 0.02 s make 3.2 s, and
    /// FixedAccumulator stays at 0. Each broken clock differs in one field, so a refusal can come
    /// only from that field.
    /// </summary>
    private static readonly ClockState Sound = new()
    {
        FrameTime = 3.2, FixedTime = 3.2, UnscaledTime = 4.1, FixedDelta = 0.02f, FrameDelta = 0.016f, UnscaledDelta = 0.016f,
        TimeScale = 1f, FrameCount = 200, CompletedFixedSteps = 160,
    };

    private readonly HeadlessHost host = new(0.0173f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ACapturedClockRestoresExactlyOnAnotherLoop()
    {
        // At half speed scaled and unscaled time drift apart, roughly 0.32 s against 0.64 s after
        // 37 frames, so a restore that mixed them up would show.
        Time.timeScale = 0.5f;
        host.Frames(37);
        ClockState captured = host.Loop.CaptureClock();
        // Problem returns null for a clock that can be restored, and otherwise a description of
        // the fault.
        Assert.Null(captured.Problem());

        // This loop has run no frames, so what it captures afterwards must come from the restored
        // state.
        using var other = new EngineLoop();
        other.RestoreClock(captured);

        Assert.Equal(captured, other.CaptureClock());
    }

    /// <summary>
    /// Each row pairs a fault name, which the switch in the test turns into a changed field, with a
    /// fragment expected in the message. A new fault needs both a row here and a case there, or the
    /// switch throws.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "negative frame time", "times from 0 to 100000000 s, found frame time -1" },
        { "physics time not a number", "found frame time 3.2, physics time NaN" },
        { "physics step of 0", "a physics step above 0 and at most 0.33333334 s, found 0" },
        { "physics step of half a second", "a physics step above 0 and at most 0.33333334 s, found 0.5" },
        { "accumulator past a step", "time waiting for a physics step from 0 to 0.02 s, found 0.5" },
        { "unscaled delta past the clamp", "an unscaled frame delta from 0 to 0.33333334 s, found 0.4" },
        { "negative scaled delta", "a scaled frame delta from 0 to 100000000 s, found -0.016" },
        { "time scale above 100", "a time scale from 0 to 100, found 101" },
        { "time scale not a number", "a time scale from 0 to 100, found NaN" },
        { "negative frame count", "counts of at least 0, found -1 frames and 160 physics steps" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AClockTheEngineCouldNotHaveShownIsRefusedAndLeavesTheClockAsItWas(string fault, string message)
    {
        // Confirms that the starting state is valid; otherwise every row could be refused for the
        // same unrelated reason.
        Assert.Null(Sound.Problem());
        ClockState broken = fault switch
        {
            "negative frame time" => Sound with { FrameTime = -1 },
            "physics time not a number" => Sound with { FixedTime = double.NaN },
            "physics step of 0" => Sound with { FixedDelta = 0f },
            "physics step of half a second" => Sound with { FixedDelta = 0.5f },
            "accumulator past a step" => Sound with { FixedAccumulator = 0.5 },
            "unscaled delta past the clamp" => Sound with { UnscaledDelta = 0.4f },
            "negative scaled delta" => Sound with { FrameDelta = -0.016f },
            "time scale above 100" => Sound with { TimeScale = 101f },
            "time scale not a number" => Sound with { TimeScale = float.NaN },
            "negative frame count" => Sound with { FrameCount = -1 },
            _ => throw new ArgumentException($"Expected a fault this test knows, found \"{fault}\"."),
        };
        // Moves the clock off its starting values, so a reset or a partly applied restore would
        // differ from the capture.
        host.Frames(3);
        ClockState before = host.Loop.CaptureClock();

        ArgumentException e = Assert.Throws<ArgumentException>(() => host.Loop.RestoreClock(broken));

        Assert.StartsWith("Expected a clock with ", e.Message);
        Assert.Contains(message, e.Message);
        // The state is checked before anything is written, so a refused restore changes no field.
        Assert.Equal(before, host.Loop.CaptureClock());
        // A tape checks its starting clock on construction, so a bad one is refused before
        // playback.
        Assert.Throws<ArgumentException>(() => new InputTape(broken, new byte[1], 0));
    }
}
