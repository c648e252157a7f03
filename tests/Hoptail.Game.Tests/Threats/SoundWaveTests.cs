/*
 * Checks a sound wave's speed, size, hit counts and return to the pool, mostly by placing pooled
 * waves by hand instead of barking. HandOut gives a wave no speed, so it stays where a test puts
 * it and one frame is enough for an overlap to register. The hit and double counters are static,
 * so the achievement tests set them just below their goals after building a rig of their own.
 */
namespace Hoptail.Game.Tests.Threats;

public sealed class SoundWaveTests : IDisposable
{
    /// <summary>
    /// Not readonly: two tests dispose it and build one with other pool sizes, and Dispose then
    /// ends whichever rig is current.
    /// </summary>
    private ThreatRig rig = new();

    public void Dispose() => rig.Dispose();

    private void GrowDogTo(float growth) => rig.Dog.transform.localScale = new Vector3(growth, growth, 1f);

    /// <summary>
    /// Speed equals distance between a floor of 5 and a ceiling of 7.5, both multiplied by the
    /// dog's growth: at growth 2 a distance of 100 gives 15 and 0.1 gives 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 7.5f)]
    [InlineData(1f, 0.1f, 5f)]
    [InlineData(1f, 6f, 6f)]
    [InlineData(2f, 100f, 15f)]
    [InlineData(2f, 0.1f, 10f)]
    public void TheWaveFliesAtTheTargetsDistanceHeldWithinTheSpeedsOfTheDogsSize(float growth, float distance, float speed)
    {
        GrowDogTo(growth);
        GameObject wave = rig.HandOut(Tags.Wave, new Vector3(0f, 3f, 0f));

        wave.SendMessage(nameof(SoundWave.SetVelocity), new Vector2(0f, distance));

        Vector2 v = wave.GetComponent<Rigidbody2D>().velocity;
        Assert.Equal(speed, v.magnitude, 3);
        Assert.Equal(0f, v.x, 5);
    }

    [Fact]
    public void ClampingLeavesAZeroVectorAtZero() => Assert.Equal(Vector2.zero, SoundWave.ClampMagnitude(Vector2.zero, 7.5f, 5f));

    /// <summary>
    /// A threshold counts once it is equalled: 1.4 reaches none, 1.5 reaches one (2), 2.2 reaches
    /// two (2 × 2 = 4) and 3 reaches all three (8).
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.2f, 4f)]
    [InlineData(3f, 8f)]
    public void TheWaveDoublesForEachGrowthThresholdTheDogHasReached(float growth, float factor)
    {
        GameObject wave = rig.HandOut(Tags.Wave, new Vector3(0f, 3f, 0f));
        SoundWave sound = wave.GetComponent<SoundWave>();
        sound.growthThresholds = new[] { 1.5f, 2f, 3f };
        sound.growthVector = Vector3.zero;
        // The dog grows only after the wave was handed out, so the expected size has to come from
        // the next frame.
        GrowDogTo(growth);

        rig.Host.Frame();

        Assert.Equal(ThreatTuning.WaveScale * factor, wave.transform.localScale.x, 5);
        Assert.Equal(ThreatTuning.WaveScale * factor, wave.transform.localScale.y, 5);
    }

    [Fact]
    public void AWavesSecondCookieCountsADoubleAlsoWhenTheFirstWasInAnEarlierFlight()
    {
        rig.Dispose();
        // With a single pooled wave the second hand-out must return the same object, whose cookie
        // count is meant to survive recycling.
        rig = new ThreatRig(waves: 1);
        // Set after the new rig, whose constructor resets the game's statics; one more double then
        // reaches the goal.
        SoundWave.DoublesThisPlay = SoundWave.GOODAIM_ACHIEVEMENT - 1;
        ThreatRig.Cookie(new Vector3(3f, 3f, 0f));
        ThreatRig.Cookie(new Vector3(-3f, 3f, 0f));
        ThreatRig.Cookie(new Vector3(3f, -3f, 0f));

        GameObject wave = rig.HandOut(Tags.Wave, new Vector3(3f, 3f, 0f));
        rig.Host.Frame();
        rig.Pool.RecycleObject(wave);
        Assert.Same(wave, rig.HandOut(Tags.Wave, new Vector3(-3f, 3f, 0f)));
        rig.Host.Frame();

        Assert.Equal(2, wave.GetComponent<SoundWave>().cookiesHit);
        Assert.Equal(SoundWave.GOODAIM_ACHIEVEMENT, SoundWave.DoublesThisPlay);
        Assert.Equal(new[] { "GoodAim" }, rig.Board.Unlocked);

        // A third cookie is no second double.
        wave.transform.position = new Vector3(3f, -3f, 0f);
        rig.Host.Frame();
        Assert.Equal(3, wave.GetComponent<SoundWave>().cookiesHit);
        Assert.Equal(SoundWave.GOODAIM_ACHIEVEMENT, SoundWave.DoublesThisPlay);
    }

    [Fact]
    public void EveryCraneHitFromTheHundredFiftiethOfARunAsksForWingClipperAndANewRunCountsAgain()
    {
        rig.Dispose();
        rig = new ThreatRig(GameManager.GameSceneName, cranes: 1);
        // The three hits bring the count to goal - 1, goal and goal + 1, so the last two each ask
        // for the achievement.
        SoundWave.BirdHitsThisPlay = SoundWave.BIRDHITS_ACHIEVEMENT - 2;

        for (int i = 0; i < 3; i++) HitACrane();

        Assert.Equal(SoundWave.BIRDHITS_ACHIEVEMENT + 1, SoundWave.BirdHitsThisPlay);
        Assert.Equal(new[] { "WingClipper", "WingClipper" }, rig.Board.Unlocked.Where(a => a == "WingClipper"));
        Assert.Equal(3, rig.Board.Incremented.Count(a => a == ("Spitfire", 1)));

        // Loading the scene runs the rig's Build again, so HitACrane below draws from the new
        // scene's pool.
        SceneManager.LoadScene(GameManager.GameSceneName);
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.Equal(0, SoundWave.BirdHitsThisPlay);
        HitACrane();
        Assert.Equal(1, SoundWave.BirdHitsThisPlay);
        Assert.Equal(2, rig.Board.Unlocked.Count(a => a == "WingClipper"));
    }

    // A fresh crane and a wave put on it; the crane goes back to the pool afterwards.
    private void HitACrane()
    {
        GameObject crane = rig.HandOut(Tags.Crane, new Vector3(4f, 4f, 0f));
        GameObject wave = rig.HandOut(Tags.Wave, new Vector3(4f, 4f, 0f));
        rig.Host.Frame();
        rig.Pool.RecycleObject(crane);
        rig.Pool.RecycleObject(wave);
    }

    [Fact]
    public void AWaveGoesBackToThePoolAfterItsLifeSpanOrAsSoonAsItLeavesTheView()
    {
        GameObject lingering = rig.HandOut(Tags.Wave, new Vector3(1f, 1f, 0f));
        // Half height 5.77 at distance 10 with a 60° view, so a quarter of the width is 2.89: out beyond 4.89.
        GameObject leaving = rig.HandOut(Tags.Wave, new Vector3(5f, -1f, 0f));

        rig.Host.RunFor(0.52f);
        Assert.False(leaving.activeSelf);
        Assert.True(lingering.activeSelf);

        // Together with the 0.52 s before, 1.96 s have passed and the wave still lives; the next
        // 0.06 s take it past two seconds.
        rig.Host.RunFor(1.44f);
        Assert.True(lingering.activeSelf);
        rig.Host.RunFor(0.06f);
        Assert.False(lingering.activeSelf);
    }
}
