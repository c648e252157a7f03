/*
 * Adds the screen wrap to the two side walls and creates the two bird flocks that the wrap refers
 * to. Build first finds the walls and the dog by tag, so both must already exist, then makes the
 * flocks, and last gives each wall a WallTeleport holding the same flocks and the same trail.
 * Flock and Flap supply the birds and their shared wing animation.
 */
namespace Hoptail.Game;

/// <summary>
/// The screen-edge wrap on the two walls tagged "Wall" (built by the ground-and-walls piece), and the two flocks of
/// background birds that move with the dog when it wraps. Build it after the walls and the dog.
/// </summary>
public static class WallParts
{

    /// <summary>
    /// The length of this array also sets how many birds a flock has.
    /// </summary>
    private static readonly Vector2[] FlockOffsets = { new(0f, 0f), new(0.55f, 0.25f), new(0.35f, -0.3f) };

    public static void Build()
    {
        GameObject[] walls = GameObject.FindGameObjectsWithTag(Tags.Wall);
        // Any count other than two throws before a flock or a wrap is made, so a failed call adds
        // nothing to the scene.
        if (walls.Length != 2)
        {
            throw new InvalidOperationException($"Expected two walls tagged {Tags.Wall} to be built before their wrap, found {walls.Length}.");
        }
        GameObject dog = GameObject.FindWithTag(Tags.Dog)
            ?? throw new InvalidOperationException("Expected the dog (an object tagged Dog) to be built before the walls' wrap, found none.");
        // The search covers the dog itself as well as its children.
        TrailRenderer trail = dog.GetComponentInChildren<TrailRenderer>();

        AnimatorController flap = Flap();
        GameObject birds1 = Flock("BackgroundBirds1", SteeringTuning.BackgroundBirds1Start, flap);
        GameObject birds2 = Flock("BackgroundBirds2", SteeringTuning.BackgroundBirds2Start, flap);

        // Both walls point at the same two flocks, so a wrap at either side works on the same
        // birds.
        foreach (GameObject wall in walls)
        {
            WallTeleport wrap = wall.AddComponent<WallTeleport>();
            wrap.bufferDistance = SteeringTuning.WrapBufferDistance;
            wrap.disableTime = SteeringTuning.WrapArrivalPause;
            wrap.BackgroundBirds1 = birds1;
            wrap.BackgroundBirds2 = birds2;
            wrap.tr = trail;
        }
    }

    private static GameObject Flock(string name, Vector3 start, AnimatorController flap)
    {
        var flock = new GameObject(name);
        flock.transform.position = start;
        for (int i = 0; i < FlockOffsets.Length; i++)
        {
            var bird = new GameObject("Bird");
            bird.transform.SetParent(flock.transform, false);
            bird.transform.localPosition = new Vector3(FlockOffsets[i].x, FlockOffsets[i].y, 0f);
            SpriteRenderer look = bird.AddComponent<SpriteRenderer>();
            look.sprite = WingsUp();
            // A negative order draws the birds behind sprites of the same sorting layer whose
            // order is zero or more.
            look.sortingOrder = -5;
            Animator animator = bird.AddComponent<Animator>();
            // The controller is shared, but speed belongs to each Animator: the three birds run at
            // 0.8, 1.0 and 1.2.
            animator.runtimeAnimatorController = flap;
            // Birds of one flock beat their wings out of step.
            animator.speed = 0.8f + 0.2f * i;
        }
        return flock;
    }

    /// <summary>
    /// This size matches the second wing frame in Flap, so a bird does not change size as it flaps.
    /// </summary>
    private static Sprite WingsUp() => new("scenery/bird_distant_1", 0.4f, 0.2f);

    private static AnimatorController Flap()
    {
        var flap = new AnimatorController("BackgroundBird");
        // Two frames at 4 a second last 0.5 seconds, exactly the clip's length, so both wing
        // positions show equally long in the loop.
        flap.AddState("Flap", new AnimationClip("BirdFlap", 0.5f, isLooping: true)
            .AddSpriteFrames("", 4f, WingsUp(), new Sprite("scenery/bird_distant_2", 0.4f, 0.2f)));
        return flap;
    }
}
