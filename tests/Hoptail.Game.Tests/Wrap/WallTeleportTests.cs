/*
 * Checks the side walls that carry the dog from one edge of the level to the other, in a scene of
 * two trigger walls, a floating dog and an off-centre camera. RunInto puts the dog inside a wall
 * and runs the one frame in which the wrap happens; the tests then compare positions with the
 * mirrored ones. A wrap switches off the wall on the arrival side for a while, so a test that
 * wraps repeatedly has to wait in between.
 */
namespace Hoptail.Game.Tests.Wrap;

public sealed class WallTeleportTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingBoard board = new();
    private GameObject dog;
    private Transform cam;
    private Collider2D leftWall;

    public WallTeleportTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        host.Loop.RegisterScene(new SceneDefinition("Fixture", BuildFixture));
        host.Loop.LoadFirstScene("Fixture");
        GameManager.instance.ScoreBoard = board;
        // Pins the push inward to 0.5, the number that all expected positions rest on.
        foreach (GameObject wall in GameObject.FindGameObjectsWithTag("Wall")) wall.GetComponent<WallTeleport>().bufferDistance = 0.5f;
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps repeated requests, so a test can count how often an achievement was asked for.
    /// </summary>
    private sealed class RecordingBoard : IScoreBoard
    {
        public readonly List<string> Unlocked = new();
        public float GetHighestScore() => 0f;
        public void SubmitScore(float score) { }
        public void UnlockAchievement(string achievementName) => Unlocked.Add(achievementName);
        public void IncrementAchievement(string achievementName, int incrementAmount) { }
        public void ShowAchievements() { }
        public void ShowLeaderboard() { }
    }

    // Walls at x = ±3, 0.4 wide; a small dog that floats; the camera half a unit right of the middle.
    private void BuildFixture()
    {
        new GameObject("Manager") { tag = "Manager" }.AddComponent<GameManager>();
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0.5f, 2f, -20f);
        camObject.AddComponent<Camera>();
        cam = camObject.transform;

        dog = new GameObject("Dog") { tag = "Dog" };
        dog.AddComponent<Rigidbody2D>().gravityScale = 0f;
        dog.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        dog.AddComponent<PhysicsEffects>();
        dog.AddComponent<TrailRenderer>();

        leftWall = Wall("LeftWall", -3f);
        Wall("RightWall", 3f);
        // Comes last, when dog and walls exist: Wall makes bare triggers, while the constructor
        // expects a WallTeleport on each.
        WallParts.Build();
    }

    private static Collider2D Wall(string name, float x)
    {
        var wall = new GameObject(name) { tag = "Wall" };
        wall.transform.position = new Vector3(x, 0f, 0f);
        BoxCollider2D trigger = wall.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.4f, 100f);
        return trigger;
    }

    /// <summary>
    /// The frame's physics step moves the dog by velocity × 0.02 s before the wrap. At height 5 it
    /// is well within the walls, which reach from -50 to 50.
    /// </summary>
    private void RunInto(float x, Vector2 velocity)
    {
        dog.transform.position = new Vector3(x, 5f, 0f);
        dog.GetComponent<Rigidbody2D>().velocity = velocity;
        host.Frame();
    }

    [Fact]
    public void TheDogReappearsMirroredAndPushedInWithTheViewAndTheBirdsKeepingTheirOffsets()
    {
        Transform birds1 = GameObject.Find("BackgroundBirds1").transform;
        Transform birds2 = GameObject.Find("BackgroundBirds2").transform;
        // Offsets are taken from 2.9, where the dog is about to stand, not from its present place
        // at the origin.
        float birdOffset1 = birds1.position.x - 2.9f, birdOffset2 = birds2.position.x - 2.9f;
        float birdY = birds1.position.y;

        RunInto(2.9f, new Vector2(0f, 0f));

        // Mirrored from 2.9 to -2.9, then pushed in by 0.5.
        Assert.Equal(-2.4f, dog.transform.position.x, 4);
        Assert.Equal(5f, dog.transform.position.y, 4);
        // The camera was 2.4 left of the dog before the wrap and must be so afterwards, which puts
        // it at x = -4.8.
        Assert.Equal(0.5f - 2.9f, cam.position.x - dog.transform.position.x, 4);
        Assert.Equal(new Vector3(0f, 2f, -20f).y, cam.position.y);
        Assert.Equal(birdOffset1, birds1.position.x - dog.transform.position.x, 4);
        Assert.Equal(birdOffset2, birds2.position.x - dog.transform.position.x, 4);
        Assert.Equal(birdY, birds1.position.y);

        var trail = dog.GetComponent<TrailRenderer>();
        // The trail is emptied and off, so no streak is drawn across the level by the jump.
        Assert.Equal(0, trail.positionCount);
        Assert.False(trail.enabled);
        // The dog arrives beside the left wall, which stays off so that it cannot send the dog
        // straight back.
        Assert.False(leftWall.enabled);
        host.RunFor(0.1f);
        Assert.True(trail.enabled);
        host.RunFor(0.9f);
        Assert.True(leftWall.enabled);
    }

    [Fact]
    public void TheLeftWallSendsTheDogRightAndKeepsItsSpeed()
    {
        RunInto(-2.9f, new Vector2(-1f, 0f));

        // The dog moved on to x = -2.92 in the physics step before the wrap.
        Assert.Equal(2.92f - 0.5f, dog.transform.position.x, 3);
        // Still heading left, the dog now moves away from the right wall into the level.
        Assert.Equal(new Vector2(-1f, 0f), dog.GetComponent<Rigidbody2D>().velocity);
    }

    [Fact]
    public void EachWallAsksForWanderlustOnlyAtItsFirstWrap()
    {
        RunInto(2.9f, Vector2.zero);
        // Waits until the left wall, switched off by this wrap, is on again; otherwise the next
        // run into it would do nothing.
        host.RunFor(1.1f);
        RunInto(-2.9f, Vector2.zero);
        host.RunFor(1.1f);
        RunInto(2.9f, Vector2.zero);

        // Three wraps but two requests: the right wall's second wrap asks for nothing, though it
        // still moves the dog, as the next check shows.
        Assert.Equal(2, board.Unlocked.Count(a => a == "Wanderlust"));
        Assert.Equal(0.5f - 2.9f, dog.transform.position.x, 4);
    }

    [Fact]
    public void OtherBodiesPassThroughTheWalls()
    {
        var food = new GameObject("food") { tag = "FoodNibble" };
        food.transform.position = new Vector3(2.9f, 5f, 0f);
        food.AddComponent<Rigidbody2D>().gravityScale = 0f;
        food.AddComponent<BoxCollider2D>().isTrigger = true;

        host.Frames(3);

        Assert.Equal(2.9f, food.transform.position.x, 4);
        Assert.Equal(0f, dog.transform.position.x);
        // A wrap at the right wall would have switched this one off.
        Assert.True(leftWall.enabled);
        Assert.Empty(board.Unlocked);
    }
}
