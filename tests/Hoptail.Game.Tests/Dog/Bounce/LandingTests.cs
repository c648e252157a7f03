/*
 * Checks what counts as a landing and what a landing sets off: the grade text, the surface's
 * animation and particles, and the bounce or stop of the dog. Most tests place the dog with Drop,
 * run until it bounces and then read the rig. Expected silence shows as an empty label and an
 * Animator still in "Rest".
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

public class LandingTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-1f, -6f)]
    [InlineData(1f, -6f)]
    public void Running_into_the_side_of_the_trampoline_is_no_landing_even_while_falling(float side, float fallSpeed)
    {
        using var rig = new BounceRig();
        Transform trampoline = rig.TrampolineObject.transform;
        // Distance between the two centres when the boxes just touch side by side.
        float halfWidths = rig.TrampolineObject.GetComponent<BoxCollider2D>().size.x * 0.5f + rig.Dog.GetComponent<BoxCollider2D>().size.x * 0.5f;
        // Moving for a frame already, so that the dog knows it is falling; then just beside the solid top, its feet
        // below the top face, coming in sideways: only the test of where it meets the surface tells this from a landing.
        rig.Body.velocity = new Vector2(-side * 8f, fallSpeed);
        rig.Host.Frame();
        // The centre is set so that the feet are 0.1 below the top face, with a gap of 0.05
        // between the sides. Coming in at 8 units a second, the dog closes that gap in the first
        // step.
        rig.Body.position = new Vector2(trampoline.position.x + side * (halfWidths + 0.05f), BounceRig.TopOf(rig.TrampolineObject) - 0.1f + rig.Dog.GetComponent<BoxCollider2D>().size.y * 0.5f);

        rig.Host.RunFor(0.5f);

        // The dog came in with this product at -8, so zero or more means that the side stopped it
        // or threw it back.
        Assert.True(rig.Body.velocity.x * side >= 0f, "the dog should have met the trampoline's side");
        Assert.Equal(string.Empty, rig.ResultLabel.text);
        Assert.Equal("Rest", rig.TrampolineObject.GetComponent<Animator>().currentStateName);
        Assert.False(rig.Body.isKinematic);
    }

    /// <summary>
    /// The limit lies at 3 and belongs to the bouncing side: 2.9 stops the dog, 3 does not.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3f, false)]
    [InlineData(6f, false)]
    public void A_landing_too_slow_to_bounce_stops_the_dog_on_the_trampoline(float speed, bool stops)
    {
        using var rig = new BounceRig();
        rig.Drop(rig.TrampolineObject, 0.3f, speed);

        rig.FramesUntilBounce(100);
        rig.Host.RunFor(0.5f);

        Assert.Equal(stops, rig.Body.isKinematic);
        if (stops) Assert.Equal(Vector2.zero, rig.Body.velocity);
        else Assert.True(rig.Velocity > 0f, "the dog should have bounced off");
        // Holds for both outcomes: a landing that stops the dog is still graded.
        Assert.Equal("MISS", rig.ResultLabel.text);
    }

    [Fact]
    public void A_slow_landing_on_a_cloud_bounces()
    {
        using var rig = new BounceRig();
        // The same speed of 2 stops the dog on the trampoline, so the stop depends on the surface
        // as well as the speed.
        rig.Drop(rig.FirstCloud, 0.3f, 2f);

        rig.FramesUntilBounce(100);

        Assert.False(rig.Body.isKinematic);
        Assert.True(rig.Velocity > 0f);
    }

    [Fact]
    public void After_game_over_landings_show_nothing_and_start_nothing()
    {
        using var rig = new BounceRig();
        rig.Host.Frame();
        // The run has to be over before the drop, so that the landing itself falls after the end.
        rig.Manager.EndGame();
        rig.Drop(rig.TrampolineObject, 1f, 10f);

        rig.FramesUntilBounce();

        Assert.Equal(string.Empty, rig.ResultLabel.text);
        Assert.Equal("Rest", rig.TrampolineObject.GetComponent<Animator>().currentStateName);
    }

    [Fact]
    public void A_landing_squashes_the_surface_and_bursts()
    {
        using var rig = new BounceRig();
        ParticleSystem burst = rig.TrampolineObject.GetComponentInChildren<ParticleSystem>();
        rig.Drop(rig.TrampolineObject, 1f, 10f);

        rig.FramesUntilBounce();
        rig.Host.Frames(2);

        Assert.Equal("Stretch", rig.TrampolineObject.GetComponent<Animator>().currentStateName);
        Assert.True(rig.TrampolineObject.transform.Find("Mat").localScale.y > 1.2f, "the mat should sag under the dog");
        Assert.Equal(1, burst.particleCount);
    }

    [Fact]
    public void The_tutorial_landing_on_the_trampoline_takes_out_the_drift_and_launches_the_dog()
    {
        using var rig = new BounceRig();
        rig.Trampoline.SetTutorialBounce();
        rig.Drop(rig.TrampolineObject, 1f, 10f);
        // Set after Drop, as it replaces the velocity given there and adds the sideways drift of 3
        // that the tutorial bounce has to remove.
        rig.Body.velocity = new Vector2(3f, -10f);

        rig.FramesUntilBounce();
        // Taken at the bounce, before the tutorial force acts, as the base for both comparisons
        // below.
        Vector2 bounced = rig.Body.velocity;
        rig.Host.Frames(4);

        // Two steps later: the force (-0.5 vx, 10) x mass x 100 for one step, that is (-vx, +20) in speed.
        Assert.Equal(3f, bounced.x, 0.05f);
        Assert.Equal(0f, rig.Body.velocity.x, 0.05f);
        Assert.Equal(bounced.y + 20f, rig.Velocity, 0.05f);
    }
}
