namespace Hoptail.Game.Autoplay;

/// <summary>
/// Keeps the figures of a run from what the screen shows: the grade of each landing, when the weight crossed the
/// difficulty thresholds, the highest point and the barks. A landing is seen when the falling dog stops falling at a
/// surface; its grade is what the grade text says by then (the text is set in the landing's physics step).
/// </summary>
internal sealed class RunObserver
{
    // How far above a surface's top the dog may be and still count as having landed on it: a little, or two physics
    // steps of its flight when it leaves fast.
    private const float LandingReach = 1f;

    private readonly int[] grades = new int[4];
    private float startTime;
    private float? normalAfter;
    private float? hardAfter;
    private float peak;
    private int barks;
    private float lastVy;

    public bool Started { get; private set; }

    public void Start()
    {
        Started = true;
        startTime = Time.time;
        Array.Clear(grades);
        normalAfter = null;
        hardAfter = null;
        peak = float.NegativeInfinity;
        barks = 0;
        lastVy = 0f;
    }

    public void CountBark() => barks++;

    public float Seconds => Time.time - startTime;

    public void Watch(DogView dog, Surfaces surfaces, JumpEffects gradeText)
    {
        float vy = dog.Velocity.y;
        bool stopped = dog.Body.isKinematic;
        peak = MathF.Max(peak, dog.Position.y);
        Grow grow = dog.Grow;
        if (normalAfter == null && grow.curKg >= grow.MediumDifficultyThreshold) normalAfter = Seconds;
        if (hardAfter == null && grow.curKg >= grow.HardDifficultyThreshold) hardAfter = Seconds;

        if (lastVy < 0f && (vy >= 0f || stopped) && JustLanded(dog, surfaces)) grades[(int)Shown(gradeText)]++;
        lastVy = stopped ? 0f : vy;
    }

    public RunRecord Finish(RunEnd end, DogView dog)
    {
        Started = false;
        return new RunRecord
        {
            End = end,
            Seconds = Seconds,
            Weight = dog.Grow.curKg,
            NormalAfter = normalAfter,
            HardAfter = hardAfter,
            PeakHeight = peak,
            Perfect = grades[(int)Jump.JumpResult.PERFECT],
            Great = grades[(int)Jump.JumpResult.GREAT],
            Ok = grades[(int)Jump.JumpResult.OK],
            Miss = grades[(int)Jump.JumpResult.MISS],
            Barks = barks,
        };
    }

    private static Jump.JumpResult Shown(JumpEffects gradeText)
    {
        string text = gradeText != null && gradeText.resultTxt != null ? gradeText.resultTxt.text : null;
        if (text == null) return Jump.JumpResult.MISS;
        if (text == gradeText.perfectMsg) return Jump.JumpResult.PERFECT;
        if (text == gradeText.greatMsg) return Jump.JumpResult.GREAT;
        return text == gradeText.okMsg ? Jump.JumpResult.OK : Jump.JumpResult.MISS;
    }

    // The dog's bottom is at the top of a surface it is over, or a little above it after the bounce.
    private static bool JustLanded(DogView dog, Surfaces surfaces)
    {
        float bottom = dog.Bottom;
        float x = dog.Position.x;
        float reach = MathF.Max(LandingReach, MathF.Abs(dog.Velocity.y) * Time.fixedDeltaTime * 2f);
        for (int i = 0; i < surfaces.Count; i++)
        {
            if (!surfaces.IsSolid(i) || MathF.Abs(x - surfaces.CentreX(i)) >= surfaces.HalfWidth(i) + dog.HalfWidth) continue;
            float gap = bottom - surfaces.Top(i);
            if (gap >= -surfaces.LandingTolerance(i) && gap <= reach) return true;
        }
        return false;
    }
}
