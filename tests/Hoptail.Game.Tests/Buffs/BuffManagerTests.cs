/*
 * Checks how BuffManager starts, extends, counts down and ends the three timed buffs. Tests
 * trigger a buff with PlayAnimation, let the rig's host advance game time, and read the remaining
 * seconds. The rig also logs every change of state with its time and the announcer's text, which
 * shows that extending a running buff raises no second activation. Calls made without running
 * frames in between leave the timers no time to count down.
 */
namespace Hoptail.Game.Tests.Buffs;

public sealed class BuffManagerTests : IDisposable
{
    private readonly BuffRig rig = new();

    public void Dispose() => rig.Dispose();

    private BuffManager Buffs => rig.Buffs;

    [Fact]
    public void ASecondBarkFortuneAddsTimeUpToTheCapAndTheBuffEndsOnceAtZero()
    {
        Buffs.PlayAnimation(BuffType.BARKBUFF);
        Assert.Equal(20, Buffs.BarkBuffTime);
        Assert.Equal(3, rig.Manager.BarkScaler);

        // The countdown ticks every whole second; these waits stay half a second clear of the ticks.
        rig.Host.RunFor(5.5f);
        Assert.Equal(15, Buffs.BarkBuffTime);
        Buffs.PlayAnimation(BuffType.BARKBUFF);
        // 15 left plus 20 more would be 35, which the cap cuts to 30.
        Assert.Equal(30, Buffs.BarkBuffTime);

        // This reaches 34.5 s after the start, with 29 ticks since the refill, so one second is
        // left and the bark multiplier still holds.
        rig.Host.RunFor(29f);
        Assert.Equal(1, Buffs.BarkBuffTime);
        Assert.Equal(3, rig.Manager.BarkScaler);
        rig.Host.RunFor(1f);
        Assert.Equal(0, Buffs.BarkBuffTime);
        Assert.Equal(1, rig.Manager.BarkScaler);
        // Extra time past zero would reveal a second end event.
        rig.Host.RunFor(3f);

        Assert.Equal(new[] { (BuffType.BARKBUFF, true), (BuffType.BARKBUFF, false) }, rig.Changes.Select(c => (c.Buff, c.IsActive)));
    }

    [Fact]
    public void WardFortunesAddTenSecondsEachUpToThirty()
    {
        var times = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Buffs.PlayAnimation(BuffType.BIRDWARD);
            times.Add(Buffs.BirdWardTime);
        }

        // The fourth fortune would make 40 but stays at the cap.
        Assert.Equal(new[] { 10, 20, 30, 30 }, times);
        Assert.Single(rig.Changes);
    }

    [Theory]
    [InlineData(BuffType.BARKBUFF)]
    [InlineData(BuffType.BIRDWARD)]
    [InlineData(BuffType.CLOUDBUFF)]
    public void AFortuneOfABuffAlreadyActiveAddsTimeWithoutActivatingItAgain(BuffType buff)
    {
        Buffs.PlayAnimation(buff);
        rig.Host.RunFor(2.5f);
        Buffs.PlayAnimation(buff);
        Buffs.PlayAnimation(buff);

        Assert.Equal(new[] { (buff, true) }, rig.Changes.Select(c => (c.Buff, c.IsActive)));
    }

    [Fact]
    public void TheTimersStandStillWhileTheGameIsPaused()
    {
        Buffs.PlayAnimation(BuffType.CLOUDBUFF);
        // The time scale is global; the rig's Dispose puts it back to 1 even if an assertion here
        // fails.
        Time.timeScale = 0f;
        rig.Host.RunFor(3f);
        Assert.Equal(20, Buffs.CloudBuffTime);

        Time.timeScale = 1f;
        rig.Host.RunFor(1.5f);
        // 1.5 s of running time holds one whole-second tick, so 20 becomes 19.
        Assert.Equal(19, Buffs.CloudBuffTime);
    }

    [Fact]
    public void TheRewardedFortunesComeOneASecondEachAnnouncedByName()
    {
        float start = Time.time;
        Buffs.StartCoroutine(nameof(BuffManager.ActivateAllFortunes), 1f);
        // With an interval of 1 s the fortunes fall near 0, 1 and 2 s, so 2.5 s covers all three.
        rig.Host.RunFor(2.5f);

        Assert.Equal(new[] { BuffType.CLOUDBUFF, BuffType.BARKBUFF, BuffType.BIRDWARD }, rig.Changes.Select(c => c.Buff));
        Assert.Equal(new[] { "Cloud Up", "Bark Up", "Ward Up" }, rig.Changes.Select(c => c.Announced));
        float[] offsets = rig.Changes.Select(c => c.Time - start).ToArray();
        // The ranges allow for frames of 0.02 s, as each wait can end up to a frame late.
        Assert.InRange(offsets[0], 0f, 0.021f);
        Assert.InRange(offsets[1], 0.99f, 1.03f);
        Assert.InRange(offsets[2], 1.99f, 2.05f);
        Assert.True(rig.Announcer.activeSelf);

        rig.Host.RunFor(0.6f);
        Assert.False(rig.Announcer.activeSelf);
    }

    [Fact]
    public void DogOrGodNeedsAllThreeTimersAboveItsThreshold()
    {
        // This leaves bark at 20, cloud at 20 and ward at 30, which does not pass the default
        // threshold.
        foreach (BuffType buff in new[] { BuffType.BARKBUFF, BuffType.CLOUDBUFF, BuffType.BIRDWARD, BuffType.BIRDWARD, BuffType.BIRDWARD })
        {
            Buffs.PlayAnimation(buff);
        }
        Assert.DoesNotContain("DogOrGod", rig.Board.Unlocked);

        Buffs.DogOrGodValue = 25f;
        // Bark rises to 30 but cloud is still at 20, below 25; the next fortune lifts cloud to 30
        // and completes the set.
        Buffs.PlayAnimation(BuffType.BARKBUFF);
        Assert.DoesNotContain("DogOrGod", rig.Board.Unlocked);
        Buffs.PlayAnimation(BuffType.CLOUDBUFF);
        Assert.Equal(new[] { "DogOrGod" }, rig.Board.Unlocked);
    }
}
