/*
 * Checks the on-screen buff indicators against the real buff timers. The constructor builds the
 * HUD on a bare canvas beside a BuffRig and runs one frame; the test then starts a buff and
 * follows its indicator until the timer has run out.
 */
namespace Hoptail.Game.Tests.Buffs;

public sealed class BuffHudTests : IDisposable
{
    private readonly BuffRig rig = new();
    private readonly Transform canvas;

    public BuffHudTests()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvas = canvasObject.transform;
        BuffHud.Build(canvas);
        rig.Host.Frame();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AnIndicatorShowsItsBuffsSecondsOnlyWhileTheBuffRuns()
    {
        GameObject bark = canvas.Find("BarkBuffIndicator").gameObject;
        Text seconds = bark.transform.Find("BarkBuffTime").gameObject.GetComponent<Text>();
        Assert.False(bark.activeSelf);

        rig.Buffs.PlayAnimation(BuffType.BARKBUFF);
        rig.Host.RunFor(1f);
        Assert.True(bark.activeSelf);
        Assert.True(seconds.gameObject.activeInHierarchy);
        // The text is compared with the manager's live count, so the test does not depend on how
        // long the buff lasts.
        Assert.Equal(rig.Buffs.BarkBuffTime.ToString(), seconds.text);
        Assert.False(canvas.Find("BirdWardIndicator").gameObject.activeSelf);

        rig.Host.RunFor(10f);
        Assert.Equal(rig.Buffs.BarkBuffTime.ToString(), seconds.text);

        // About 9 of the 20 seconds remain here, and 600 frames of 0.02 s allow 12.
        Assert.True(rig.Host.RunUntil(() => rig.Buffs.BarkBuffTime == 0, 600));
        rig.Host.RunFor(1f);
        Assert.False(bark.activeSelf);
        // activeSelf shows that the text object itself was switched off, not merely hidden by its
        // inactive parent.
        Assert.False(seconds.gameObject.activeSelf);
    }
}
