/*
 * Checks that a pointer turns toward its target and hides its child picture when the target is
 * near.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class HelperArrowFollowTests : IDisposable
{
    private readonly SceneryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Angles run counterclockwise from +x: a target straight up gives 90, one to the left 180. At
    /// a hide distance of 5, a target 3 away hides the picture while one exactly 5 away still shows
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 90f, true)]
    [InlineData(0f, -3f, 0f, 180f, true)]
    [InlineData(5f, 3f, 0f, 0f, false)]
    [InlineData(5f, 0f, 5f, 90f, true)]
    public void TheArrowTurnsToItsTargetAndHidesWhenNear(float hideDistance, float targetX, float targetY, float expectedAngle, bool shown)
    {
        HelperArrowFollow arrow = null;
        GameObject child = null;
        fixture.Load(() =>
        {
            var target = new GameObject("Target");
            // The target is offset by the pointer's own position, so the result depends on the
            // direction between them and not on world coordinates.
            target.transform.position = new Vector3(targetX + 1f, targetY + 2f, 0f);
            var go = new GameObject("Pointer");
            go.transform.position = new Vector3(1f, 2f, 0f);
            arrow = go.AddComponent<HelperArrowFollow>();
            arrow.Target = target.transform;
            arrow.HideDistance = hideDistance;
            child = new GameObject("Picture");
            child.transform.SetParent(go.transform, false);
        });
        fixture.Host.Frame();

        Assert.Equal(shown, child.activeSelf);
        Assert.Equal(expectedAngle, arrow.transform.eulerAngles.z, 2);
    }
}
