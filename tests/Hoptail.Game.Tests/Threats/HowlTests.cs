/*
 * Drives the bark through a whole play scene: each test taps a world point with ThreatRig.TapAt,
 * which also runs the frame that sees the click, then reads the waves, the head sprite or the
 * logged sound requests. xUnit builds the class anew for each test, so each starts from a fresh
 * rig with no cool-down running. Heading and Near turn velocities into angles and compare them
 * within a tolerance.
 */
namespace Hoptail.Game.Tests.Threats;

public sealed class HowlTests : IDisposable
{
    private readonly ThreatRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ATapDuringTheCoolDownIsIgnoredAndTheFirstTapAfterItBarks()
    {
        rig.TapAt(new Vector3(4f, 0f, 0f));
        Assert.Equal(1, rig.Played("Barks"));
        Assert.Single(rig.FlyingWaves());

        // This tap falls about 1.02 s after the first bark, still inside the cool-down; the later
        // one follows some 5.06 s after it.
        rig.Host.RunFor(1f);
        rig.TapAt(new Vector3(4f, 0f, 0f));
        Assert.Equal(1, rig.Played("Barks"));

        // The ignored tap is not kept for later.
        rig.Host.RunFor(4.04f);
        Assert.Equal(1, rig.Played("Barks"));
        rig.TapAt(new Vector3(4f, 0f, 0f));
        Assert.Equal(2, rig.Played("Barks"));
    }

    [Fact]
    public void ABuffedBarkFansThreeWavesFromOneStart()
    {
        rig.Manager.ActivateBuff(BuffType.BARKBUFF);
        Vector3 head = rig.Howl.head.transform.position;

        rig.TapAt(new Vector3(5f, 0f, 0f));

        List<GameObject> waves = rig.FlyingWaves();
        Assert.Equal(3, waves.Count);
        float[] headings = waves.Select(w => Heading(w.GetComponent<Rigidbody2D>().velocity)).OrderBy(a => a).ToArray();
        Assert.Equal(new[] { -15f, 0f, 15f }, headings, new Near(0.01f));
        // DeltaAngle brings the engine's 0 to 360 angle into the signed range, so 345 reads as
        // -15.
        float[] turns = waves.Select(w => Mathf.DeltaAngle(0f, w.transform.eulerAngles.z)).OrderBy(a => a).ToArray();
        Assert.Equal(new[] { -15f, 0f, 15f }, turns, new Near(0.01f));
        // The bark comes after the frame's physics, so all three still stand at the start: the head pushed toward the target.
        foreach (GameObject w in waves)
        {
            Assert.Equal(head.x + ThreatTuning.BarkSpawnOffset.x + 1f, w.transform.position.x, 4);
            Assert.Equal(head.y + ThreatTuning.BarkSpawnOffset.y, w.transform.position.y, 4);
        }
    }

    [Fact]
    public void AnUnbuffedBarkLaunchesOneWaveAndTheHeadTurnsToATargetBehindIt()
    {
        SpriteRenderer head = rig.Howl.head.GetComponent<SpriteRenderer>();

        rig.TapAt(new Vector3(-5f, 2f, 0f));

        Assert.Single(rig.FlyingWaves());
        Assert.True(head.flipX);
        Assert.True(rig.Dog.GetComponent<Animator>().IsInState("Bark"));
    }

    /// <summary>
    /// Half a turn about y mirrors the head's picture, so the flip needed for the same side is the
    /// opposite one.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, false)]
    [InlineData(false, -3f, true)]
    [InlineData(true, 3f, true)]
    [InlineData(true, -3f, false)]
    public void TheHeadFacesTheTargetWhichWayEverTheDogIsTurned(bool turnedAround, float besideTheHead, bool flipped)
    {
        if (turnedAround) rig.Dog.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        rig.Host.Frame();
        // Read after the turn, because turning moves the head from x = 0.36 to -0.36.
        Vector3 head = rig.Howl.head.transform.position;

        rig.TapAt(new Vector3(head.x + besideTheHead, head.y + 2f, 0f));

        Assert.Equal(flipped, rig.Howl.head.GetComponent<SpriteRenderer>().flipX);
    }

    private static float Heading(Vector2 v) => MathF.Atan2(v.y, v.x) * Mathf.Rad2Deg;

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
