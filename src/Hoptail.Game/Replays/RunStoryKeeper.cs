namespace Hoptail.Game.Replays;

/// <summary>
/// Follows one run of the game scene frame by frame, the same way while it is played and while it is replayed: its
/// weight, grades and difficulty as events, a digest of the dog every few frames, and the frame in which the game
/// ended it. <see cref="Begin"/> goes with the scene's build, <see cref="Attach"/> with its load, and
/// <see cref="AfterFrame"/> after each frame's updates.
/// </summary>
internal sealed class RunStoryKeeper
{
    private GameManager manager;
    private Jump jump;
    private Grow growth;
    private Rigidbody2D body;
    private float startTime;
    private float endTime;
    private float lastWeight;
    private GameDifficulty difficulty;
    private GameDifficulty highest;
    private GradeCounts grades;

    public RunStory Story { get; private set; }
    public int FramesDone { get; private set; }
    public bool Ended { get; private set; }

    /// <summary>The frame, counted from 1, in which the game ended the run; 0 while it runs.</summary>
    public int EndFrame { get; private set; }

    public void Begin(RunCarryOver carryOver, int expectedFrames = 0)
    {
        Detach();
        Story = new RunStory(expectedFrames);
        startTime = Time.time;
        endTime = startTime;
        lastWeight = float.NaN;
        difficulty = carryOver.Difficulty;
        highest = difficulty;
        grades = default;
        FramesDone = 0;
        Ended = false;
        EndFrame = 0;
    }

    /// <summary>Finds the run's manager and dog once the scene is built.</summary>
    public void Attach()
    {
        manager = GameManager.instance;
        if (manager.IsAlive()) manager.GameOver += OnGameOver;
        GameObject dog = GameObject.FindWithTag("Dog");
        jump = dog.IsAlive() ? dog.GetComponent<Jump>() : null;
        growth = dog.IsAlive() ? dog.GetComponent<Grow>() : null;
        body = dog.IsAlive() ? dog.GetComponent<Rigidbody2D>() : null;
        if (jump != null) jump.LandingGraded += OnLandingGraded;
    }

    public void Detach()
    {
        if (manager != null) manager.GameOver -= OnGameOver;
        if (jump != null) jump.LandingGraded -= OnLandingGraded;
        manager = null;
        jump = null;
        growth = null;
        body = null;
    }

    public void AfterFrame()
    {
        if (Ended && FramesDone == EndFrame) return;
        FramesDone++;
        float now = Time.time - startTime;
        if (growth.IsAlive() && BitConverter.SingleToInt32Bits(growth.curKg) != BitConverter.SingleToInt32Bits(lastWeight))
        {
            lastWeight = growth.curKg;
            Story.Add(new RunEvent(FramesDone, now, RunEventKind.Weight, lastWeight));
        }
        if (manager.IsAlive() && manager.Difficulty != difficulty)
        {
            difficulty = manager.Difficulty;
            if (difficulty > highest) highest = difficulty;
            Story.Add(new RunEvent(FramesDone, now, RunEventKind.Difficulty, (float)difficulty));
        }
        if (FramesDone % RunStory.CheckpointInterval == 0) Story.AddCheckpoint(DogDigest.Of(body, growth));
        if (Ended) endTime = Time.time;
    }

    public ReplayOutcome Outcome() =>
        new(float.IsNaN(lastWeight) ? 0f : lastWeight, endTime - startTime, EndFrame, grades, highest);

    // Landings are graded in physics steps, before the frame they belong to is counted done.
    private void OnLandingGraded(Jump.JumpResult grade)
    {
        if (Ended) return;
        grades = grades.With(grade);
        Story.Add(new RunEvent(FramesDone + 1, Time.time - startTime, RunEventKind.Grade, (float)grade));
    }

    private void OnGameOver(object sender, EventArgs e)
    {
        if (Ended) return;
        Ended = true;
        EndFrame = FramesDone + 1;
    }
}
