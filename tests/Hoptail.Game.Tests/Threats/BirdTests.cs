/*
 * Checks what happens to a crane when a wave or the dog hits it, and when it stands still at
 * height 0. The tests take cranes and waves from the rig's pool, place them and run frames until
 * contact. A disabled hit area is the sign that a crane has been struck, and several tests wait
 * for it. Sounds, gravity, the dog's speed and the recorded achievements then show the effects.
 */
namespace Hoptail.Game.Tests.Threats;

public sealed class BirdTests : IDisposable
{
    /// <summary>
    /// With a single crane in the rig, taking one again after its return yields the same object,
    /// which two tests rely on.
    /// </summary>
    private readonly ThreatRig rig = new(cranes: 1);

    public void Dispose() => rig.Dispose();

    private static PolygonCollider2D HitArea(GameObject crane) => crane.GetComponentInChildren<PolygonCollider2D>();

    private static Animator Looks(GameObject crane) => crane.GetComponentInChildren<Animator>();

    [Fact]
    public void AWaveKnocksACraneOutAndTheNextHandOutFliesItLevelAgain()
    {
        GameObject crane = rig.HandOut(Tags.Crane, new Vector3(3f, 3f, 0f));
        rig.Host.Frame();

        rig.HandOut(Tags.Wave, new Vector3(3f, 3f, 0f));
        rig.Host.Frame();

        Assert.Equal(1, rig.Played("CraneDefeated"));
        Assert.False(HitArea(crane).enabled);
        Assert.Equal(7f, crane.GetComponent<Rigidbody2D>().gravityScale);
        Assert.True(Looks(crane).IsInState("Hit"));
        // The gravity set by the hit needs another physics step before it shows as falling speed.
        rig.Host.Frame();
        Assert.True(crane.GetComponent<Rigidbody2D>().velocity.y < 0f);

        // The inner part that carries the Bird is handed back, yet the pool gives out the whole
        // crane again with its hit area on and its gravity at 0.
        rig.Pool.RecycleObject(crane.GetComponentInChildren<Bird>().gameObject);
        Assert.Same(crane, rig.Pool.GetPooledObject(Tags.Crane));
        Assert.True(HitArea(crane).enabled);
        Assert.Equal(0f, crane.GetComponent<Rigidbody2D>().gravityScale);
        Assert.True(Looks(crane).GetBool("Respawned"));
    }

    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    public void ACraneTheDogBumpsShovesItTheWayItWasGoingOnceWithTenTimesItsMass(float dogSpeed, float side)
    {
        Rigidbody2D dog = rig.Dog.GetComponent<Rigidbody2D>();
        // A mass other than 1 shows that the force grows with it: 10 × 2 × 0.02 ÷ 2 = 0.2, where a
        // fixed force of 10 would give 0.1.
        dog.mass = 2f;
        dog.velocity = new Vector2(dogSpeed, 0f);
        // Straight up into the dog, so the bump itself pushes nothing sideways.
        GameObject crane = rig.HandOut(Tags.Crane, new Vector3(0f, -1.6f, 0f));
        rig.Host.Frame();
        crane.GetComponent<Rigidbody2D>().velocity = new Vector2(0f, 10f);
        // The dog has drifted for a frame, so the crane is set under its present x.
        crane.transform.position = new Vector3(dog.position.x, -1.6f, 0f);

        Assert.True(rig.Host.RunUntil(() => !HitArea(crane).enabled, 30));
        // Read in the frame of the bump, before the shove's force has had its physics step, so the
        // difference holds the shove alone.
        float afterBump = dog.velocity.x;
        rig.Host.Frame();

        // A force of 10 × mass for one step of 0.02 s: 0.2 units per second whatever the mass.
        Assert.Equal(side * 0.2f, dog.velocity.x - afterBump, 3);
        Assert.Equal(1, rig.Played("Hits"));
        // The hit sound comes with the bump; the defeat sound is checked 0.06 s later.
        rig.Host.RunFor(0.06f);
        Assert.Equal(1, rig.Played("CraneDefeated"));
        Assert.Equal(7f, crane.GetComponent<Rigidbody2D>().gravityScale);
    }

    [Theory]
    [InlineData(300f, true)]
    [InlineData(299.9f, false)]
    public void ABumpAtThreeHundredUnlocksOof(float craneSpeed, bool unlocked)
    {
        // Off the height 0, where a still crane would be taken back.
        GameObject crane = rig.HandOut(Tags.Crane, new Vector3(3f, 0.1f, 0f));
        rig.Host.Frame();
        // Just touching the dog, so the contact begins at the next step, before so fast a crane could pass through.
        crane.transform.position = new Vector3(1.2f, 0.1f, 0f);
        crane.GetComponent<Rigidbody2D>().velocity = new Vector2(-craneSpeed, 0f);

        Assert.True(rig.Host.RunUntil(() => !HitArea(crane).enabled, 10));

        Assert.Equal(unlocked, rig.Board.Unlocked.Contains("Oof"));
        Assert.Equal(unlocked ? 1 : 0, rig.Host.Log.Count(LogType.Log, "Ooof"));
    }

    [Fact]
    public void ACraneStandingStillAtHeightZeroIsTakenBack()
    {
        GameObject crane = rig.HandOut(Tags.Crane, new Vector3(3f, 0f, 0f));
        rig.Host.Frame();
        Assert.False(crane.activeSelf);

        // The hand-out reuses the crane just taken back, so the variable from above still refers
        // to it. At height 0.5 it stays out.
        rig.HandOut(Tags.Crane, new Vector3(3f, 0.5f, 0f));
        rig.Host.Frames(2);
        Assert.True(crane.activeSelf);
    }
}
