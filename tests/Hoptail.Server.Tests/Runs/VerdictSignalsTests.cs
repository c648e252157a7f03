/*
 * Checks that a watch keeps a signal for its own key that came before the wait began, and that a
 * signal for one key leaves a wait on another key open.
 */
using Hoptail.Server.Runs;

namespace Hoptail.Server.Tests.Runs;

public sealed class VerdictSignalsTests
{
    [Fact]
    public async Task A_verdict_signalled_after_listening_began_is_not_missed_by_a_later_wait()
    {
        var signals = new VerdictSignals();
        using VerdictSignals.Watch early = signals.Listen("run");
        using VerdictSignals.Watch other = signals.Listen("other");

        // The verdict lands while the request is still reading the run from the store.
        signals.Signal("run");

        // The task is looked at without being awaited, so a wait that completed only later would
        // fail here.
        Assert.True(early.WaitAsync(TimeSpan.FromMinutes(1), CancellationToken.None).IsCompletedSuccessfully);
        Task waiting = other.WaitAsync(TimeSpan.FromMinutes(1), CancellationToken.None);
        Assert.False(waiting.IsCompleted);
        signals.Signal("other");
        await waiting;
    }
}
