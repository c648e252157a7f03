/*
 * Checks what a landing does to a cloud on each difficulty, and how grade, push and aura behave on
 * clouds. Each test builds its own rig, drops the dog from just above the first cloud and then
 * runs the host past the cloud's delays. Drops use no gravity, so the dog's speed changes only
 * through the bounce and the cloud's push.
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

public class CloudTests
{
    private static void LandOnCloud(BounceRig rig)
    {
        // One unit at speed 10 takes about 0.1 s, or five steps.
        rig.Drop(rig.FirstCloud, 1f, 10f);
        Assert.True(rig.FramesUntilBounce() > 0, "the dog should have bounced off the cloud");
    }

    [Fact]
    public void On_easy_a_cloud_never_breaks()
    {
        // The difficulty is left untouched, so this relies on a fresh manager starting on the easy
        // one.
        using var rig = new BounceRig();
        Trampoline cloud = rig.FirstCloud.GetComponent<Trampoline>();
        for (int landing = 0; landing < 3; landing++)
        {
            LandOnCloud(rig);
            // Longer than the half second after which a cloud breaks on other difficulties, so a
            // break would show before the next landing.
            rig.Host.RunFor(0.6f);
        }

        Assert.False(cloud.IsRespawning);
        Assert.True(rig.FirstCloud.GetComponent<BoxCollider2D>().enabled);
        Assert.True(rig.FirstCloud.activeSelf);
    }

    [Fact]
    public void On_normal_a_cloud_breaks_half_a_second_after_the_landing_blinks_and_comes_back()
    {
        using var rig = new BounceRig();
        rig.Manager.Difficulty = GameDifficulty.Normal;
        Trampoline cloud = rig.FirstCloud.GetComponent<Trampoline>();
        BoxCollider2D top = rig.FirstCloud.GetComponent<BoxCollider2D>();
        SpriteRenderer picture = rig.FirstCloud.GetComponentInChildren<SpriteRenderer>();
        // The blink is read from this material, fetched before the break, so the cloud has to
        // change the opacity on it rather than swap in another.
        Material look = picture.sharedMaterial;
        LandOnCloud(rig);

        rig.Host.RunFor(0.4f);
        Assert.False(cloud.IsRespawning);
        // The two waits bracket the half-second delay: still whole at 0.4 s, broken at 0.55 s.
        rig.Host.RunFor(0.15f);
        Assert.True(cloud.IsRespawning);
        Assert.False(top.enabled);
        Assert.Equal("sprites/cloud_broken", picture.sprite.name);

        var opacities = new List<float>();
        for (int frame = 0; frame < 50; frame++)
        {
            rig.Host.Frame();
            opacities.Add(look.GetFloat(Material.TransparencyProperty));
        }
        // A broken cloud never shows more than half opacity during this second; the spread checked
        // next proves that it moves within that range.
        Assert.All(opacities, o => Assert.InRange(o, 0f, 0.5f));
        Assert.True(opacities.Max() - opacities.Min() > 0.4f, "the broken cloud should blink");

        // A landing during the blink is impossible: the dog falls through.
        rig.Drop(rig.FirstCloud, 1f, 10f);
        rig.Host.RunFor(0.5f);
        // In 0.5 s at speed 10 the dog falls five units from one above the top, so its feet end
        // about four below. A bounce would have turned the velocity upward.
        Assert.True(rig.Velocity < 0f && rig.Body.position.y < BounceRig.TopOf(rig.FirstCloud) - 2f);

        // About 1.55 s of the break are over.
        rig.Host.RunFor(BounceTuning.CloudRespawnSeconds - 2f);
        Assert.True(cloud.IsRespawning);
        rig.Host.RunFor(0.6f);
        Assert.False(cloud.IsRespawning);
        Assert.True(top.enabled);
        Assert.Equal(1f, look.GetFloat(Material.TransparencyProperty));
        Assert.Equal("sprites/cloud_bouncy", picture.sprite.name);
    }

    [Fact]
    public void On_hard_a_cloud_is_gone_half_a_second_after_the_landing()
    {
        using var rig = new BounceRig();
        rig.Manager.Difficulty = GameDifficulty.Hard;
        LandOnCloud(rig);

        rig.Host.RunFor(0.4f);
        Assert.True(rig.FirstCloud.activeSelf);
        rig.Host.RunFor(0.15f);
        // On hard the whole object is switched off, whereas on normal only the collider goes and
        // the object stays to blink.
        Assert.False(rig.FirstCloud.activeSelf);

        // A gone cloud takes no more bounce windows.
        rig.Tap();
        rig.Host.Frame();
        Assert.Equal(Jump.JumpResult.MISS, rig.FirstCloud.GetComponent<Trampoline>().curJumpQuality);
    }

    [Fact]
    public void A_landing_on_a_cloud_shows_the_trampolines_grade_and_bounces_with_the_clouds_own_material()
    {
        using var rig = new BounceRig();
        rig.Drop(rig.FirstCloud, 1f, 10f);
        // Two of the roughly five steps to the landing pass first, so the tap falls about 0.06 s
        // before it, inside the PERFECT window.
        rig.Host.Frames(2);
        rig.Tap();

        rig.FramesUntilBounce();

        Assert.Equal("PERFECT!", rig.ResultLabel.text);
        Assert.Equal(BounceTuning.PerfectBounciness * 10f, rig.Velocity, 0.35f);
    }

    [Fact]
    public void The_push_after_a_cloud_landing_is_three_times_as_strong_with_the_cloud_buff()
    {
        float push;
        // The first rig is disposed before the second is built, because both use the same static
        // game state.
        using (var rig = new BounceRig()) push = MeasuredPush(rig);
        using var buffed = new BounceRig();
        buffed.Manager.ActivateBuff(BuffType.CLOUDBUFF);

        float buffedPush = MeasuredPush(buffed);

        // The force (0, constantBounce) x mass for one step.
        Assert.Equal(BounceTuning.ConstantBounce * BounceRig.Step, push, 0.01f);
        // Comparing the two measured pushes checks the factor of three apart from the base
        // strength.
        Assert.Equal(3f, buffedPush / push, 0.02f);
    }

    // The speed the dog gains in the steps after the bounce itself (no gravity, so the push is all of it).
    private static float MeasuredPush(BounceRig rig)
    {
        rig.Drop(rig.FirstCloud, 1f, 10f);
        rig.FramesUntilBounce();
        // Read right after the bounce, so the bounce's own speed drops out of the difference and
        // only the push is left.
        float bounced = rig.Velocity;
        rig.Host.RunFor(0.2f);
        return rig.Velocity - bounced;
    }

    [Fact]
    public void The_aura_follows_the_cloud_buff_on_clouds_only()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        ParticleSystem aura = rig.FirstCloud.transform.Find("Aura").GetComponent<ParticleSystem>();
        Assert.False(aura.isPlaying);

        rig.Manager.ActivateBuff(BuffType.CLOUDBUFF);
        Assert.True(aura.isPlaying);
        rig.Manager.ActivateBuff(BuffType.BARKBUFF);
        // Starting and ending another buff must leave the aura playing; only the cloud buff's own
        // end stops it.
        rig.Manager.DeActivateBuff(BuffType.BARKBUFF);
        Assert.True(aura.isPlaying);
        rig.Manager.DeActivateBuff(BuffType.CLOUDBUFF);
        Assert.False(aura.isPlaying);
        Assert.Null(rig.TrampolineObject.transform.Find("Aura"));
    }
}
