/*
 * Checks how SwipeManager tells a click from a swipe. The tests press, move and release a scripted
 * pointer with a host frame after each step, because the manager reads the pointer once a frame.
 * The result appears in the frame of the release and is gone in the next.
 */
namespace Hoptail.Game.Tests.Steering;

public sealed class SwipeManagerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly SwipeManager swipes;

    public SwipeManagerTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        swipes = new GameObject("Swipes").AddComponent<SwipeManager>();
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The sideways distance alone decides, and 50 itself is still a click. A vertical move of 600
    /// remains a click, and (−200, −700) is a left swipe although it is mostly vertical.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, true, SwipeDirection.None)]
    [InlineData(-50f, 0f, true, SwipeDirection.None)]
    [InlineData(51f, 0f, false, SwipeDirection.Right)]
    [InlineData(-51f, 0f, false, SwipeDirection.Left)]
    [InlineData(0f, 600f, true, SwipeDirection.None)]
    [InlineData(-200f, -700f, false, SwipeDirection.Left)]
    public void AReleaseIsAClickUpToFiftyPixelsSidewaysAndASwipeBeyond(float dx, float dy, bool click, SwipeDirection direction)
    {
        var press = new Vector2(500f, 800f);
        host.Input.HoldPointer(press);
        host.Frame();
        host.Input.MovePointer(press + new Vector2(dx, dy));
        host.Frame();
        Assert.False(swipes.IsClicking());

        host.Input.ReleasePointer();
        host.Frame();
        Assert.Same(swipes, SwipeManager.Instance);
        Assert.Equal(click, swipes.IsClicking());
        Assert.Equal(direction, swipes.Direction);
        // This holds in all six cases, even when Direction is Left or Right, so asking for None
        // does not tell whether a swipe happened.
        Assert.True(swipes.IsSwiping(SwipeDirection.None));

        host.Frame();
        Assert.False(swipes.IsClicking());
        Assert.Equal(SwipeDirection.None, swipes.Direction);
    }

    [Fact]
    public void AQuickTapWithinOneFrameIsAClick()
    {
        // Press and release fall between two frames here, so the manager has no frame in which the
        // pointer is merely held.
        host.Input.TapPointer(new Vector2(300f, 300f));
        host.Frame();

        Assert.True(swipes.IsClicking());
        Assert.False(swipes.IsSwiping(SwipeDirection.Left));
    }
}
