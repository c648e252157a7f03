/*
 * Follows a buff's effect from the orbiting sprites to the flash on the dog. PlayAnimation starts
 * the orbit, the sprites spiral in towards the dog while advancing one shared progress, and its
 * end sets off the FlashController. The flash then climbs, raises OnFlash, falls back to rest and
 * asks the dog for its own material.
 */
namespace Hoptail.Game.Tests.Buffs;

public sealed class OrbitAndFlashTests
{
    /// <summary>
    /// Each sprite advances the shared progress, so the duration is 5 s divided by their number:
    /// two sprites need 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 2.5f)]
    public void TheOrbitSpiralsInAndSetsOffTheFlashAfterFiveSecondsSharedByItsSprites(int sprites, float seconds)
    {
        using var rig = new BuffRig(sprites);
        float start = Time.time;
        rig.Buffs.PlayAnimation(BuffType.CLOUDBUFF);
        rig.Host.Frame();
        Assert.Equal(5f, Vector3.Distance(rig.Orbits[0].transform.position, new Vector3(2f, 3f, 0f)), 1);

        Assert.True(rig.Host.RunUntil(() => rig.Flash.IsStarted, 400));

        // The tolerance is two frames of 0.02 s either way.
        Assert.InRange(Time.time - start, seconds - 0.04f, seconds + 0.04f);
        // A sprite that stepped before the shared progress crossed 0 stops one step later.
        rig.Host.Frame();
        Assert.All(rig.Orbits, o => Assert.False(o.isPlaying));
        Assert.All(rig.Orbits, o => Assert.False(o.GetComponent<SpriteRenderer>().enabled));
        Assert.InRange(Vector3.Distance(rig.Orbits[0].transform.position, new Vector3(2f, 3f, 0f)), 0.499f, 0.53f);
    }

    [Fact]
    public void AFlashClimbsThenRaisesOnFlashOnceDropsToRestAndReturnsTheDogToItsMaterial()
    {
        using var rig = new BuffRig(orbitSprites: 2);
        int flashes = 0;
        rig.Flash.OnFlash += (_, _) => flashes++;
        rig.Buffs.PlayAnimation(BuffType.BARKBUFF);
        Assert.True(rig.Host.RunUntil(() => rig.Flash.IsStarted, 200));

        float peak = 0f;
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The peak is sampled on every check, because the intensity is back at its minimum
            // once the flash has ended.
            peak = MathF.Max(peak, rig.Flash.Intensity);
            return !rig.Flash.IsStarted;
        }, 60));

        Assert.Equal(1, flashes);
        Assert.True(rig.Flash.hasFlashed);
        Assert.InRange(peak, 0.35f, 0.42f);
        Assert.Equal(rig.Flash.minimum, rig.Flash.Intensity);
        Assert.Equal(1, rig.DogMaterials.DefaultMaterialRequests);

        rig.Buffs.PlayAnimation(BuffType.BARKBUFF);
        // Four seconds cover the 2.5 s orbit of two sprites and the flash after it.
        rig.Host.RunFor(4f);
        Assert.Equal(2, flashes);
        Assert.Equal(2, rig.DogMaterials.DefaultMaterialRequests);
    }
}
