/*
 * Checks the game scene as it is really set up, not a hand-built one. The constructor loads it
 * through RealScenesHost and runs three frames before a test looks at it. One test asks the shared
 * pool for a wave and for each crane kind and inspects their components; the other reloads the
 * scene and looks at what survives.
 */
namespace Hoptail.Game.Tests.Threats;

/// <summary>The real game scene: its pool serves the bark's waves and the cranes, and the fortune pieces stand ready.</summary>
public sealed class GameSceneThreatsTests : IDisposable
{
    private readonly RealScenesHost scenes;
    /// <summary>
    /// Belongs to scenes, which is why Dispose releases scenes alone.
    /// </summary>
    private readonly HeadlessHost host;

    public GameSceneThreatsTests()
    {
        scenes = new RealScenesHost();
        host = scenes.Host;
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        host.Frames(3);
    }

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void ThePoolServesWavesAndEveryCraneKindWithTheirBehaviours()
    {
        ObjectPooler pool = ObjectPooler.sharedInstance;

        Assert.NotNull(pool.GetPooledObject(Tags.Wave).GetComponent<SoundWave>());
        foreach (string crane in new[] { Tags.Crane, Tags.NormalEnemy, Tags.HardEnemy })
        {
            GameObject c = pool.GetPooledObject(crane);
            Assert.NotNull(c.GetComponent<Rigidbody2D>());
            Assert.NotNull(c.GetComponentInChildren<Bird>());
            // The part with the Bird is untagged while the root carries the crane's tag, so code
            // that has hold of this part cannot tell the kind from its own tag.
            Assert.Equal(GameObject.Untagged, c.GetComponentInChildren<Bird>().gameObject.tag);
        }
        Assert.NotNull(GameObject.FindWithTag("Dog").GetComponent<Howl>().head);
    }

    [Fact]
    public void TheBuffEffectsHoldThreeOrbitsAndOneFlashControllerOutlivesAReload()
    {
        BuffManager buffs = GameObject.FindWithTag(Tags.BuffEffects).GetComponent<BuffManager>();
        Assert.Equal(3, buffs.orbitEffects.Count);
        FlashController flash = FlashController.instance;
        Assert.True(flash.IsAlive());

        SceneManager.LoadScene(GameManager.GameSceneName);
        host.Frames(3);

        // The reference from before the reload must still be the shared one, and the count of 1
        // rules out a second controller beside it.
        Assert.Same(flash, FlashController.instance);
        Assert.Equal(1, FlashController.instanceCount);
        // The log covers both loads, so a complaint from the first would fail here too.
        Assert.DoesNotContain(host.Log.Messages(LogType.Warning), w => w.Contains("FlickerController", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log.Messages(LogType.Error), e => e.Contains("type Animator", StringComparison.Ordinal) || e.Contains("type Text", StringComparison.Ordinal));
    }
}
