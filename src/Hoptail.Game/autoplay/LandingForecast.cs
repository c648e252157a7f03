namespace Hoptail.Game.Autoplay;

/// <summary>
/// Where and when the dog will next land, foreseen from its state after the last physics step: the first surface
/// whose top its bottom reaches from above while the two overlap sideways. Also when it will be down at the
/// trampoline's height wherever it is sideways, and its height every <see cref="SampleInterval"/> seconds, for
/// planning the steering.
/// </summary>
internal sealed class LandingForecast
{
    public const float SampleInterval = 0.1f;
    public const int SampleCount = 40;

    // Far enough to see the landing from the top of any flight the sky allows.
    private const float HorizonSeconds = 10f;

    // A contact begins once the two boxes are this close (the solver's skin on both shapes).
    private const float ContactGap = 0.08f;

    private readonly float[] tops;
    private readonly float[] centres;
    private readonly float[] reaches;
    private readonly bool[] solid;
    private readonly float[] heights = new float[SampleCount];

    public LandingForecast(int surfaceCount)
    {
        tops = new float[surfaceCount];
        centres = new float[surfaceCount];
        reaches = new float[surfaceCount];
        solid = new bool[surfaceCount];
    }

    /// <summary>A landing lies ahead within the horizon.</summary>
    public bool Lands { get; private set; }

    public int Surface { get; private set; }

    /// <summary>Seconds from the last physics step to the step of the landing.</summary>
    public float Seconds { get; private set; }

    /// <summary>Seconds from the last physics step until the dog's bottom is down at the trampoline's top; infinity if not within the horizon.</summary>
    public float SecondsToTrampolineHeight { get; private set; }

    /// <summary>
    /// The dog's centre height at sample <paramref name="i"/> (time (i + 1) × <see cref="SampleInterval"/>), ignoring
    /// the surfaces; negative infinity past the horizon or when the last update took no samples.
    /// </summary>
    public float HeightAt(int i) => heights[i];

    /// <param name="withHeights">Also sample the heights (a longer look ahead).</param>
    public void Update(DogView dog, Surfaces surfaces, bool withHeights)
    {
        Lands = false;
        SecondsToTrampolineHeight = float.PositiveInfinity;
        Array.Fill(heights, float.NegativeInfinity);
        // A dog stopped on the mat is no longer moved by gravity.
        if (dog.Body.isKinematic) return;
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < surfaces.Count; i++)
        {
            solid[i] = surfaces.IsSolid(i);
            if (!solid[i]) continue;
            tops[i] = surfaces.Top(i);
            centres[i] = surfaces.CentreX(i);
            reaches[i] = surfaces.HalfWidth(i) + dog.HalfWidth;
            lowest = MathF.Min(lowest, tops[i]);
        }
        float trampolineTop = surfaces.IsSolid(Surfaces.TrampolineIndex) ? tops[Surfaces.TrampolineIndex] : lowest;
        float halfHeight = dog.Position.y - dog.Bottom;

        Flight flight = Flight.Of(dog);
        int steps = (int)(HorizonSeconds / Time.fixedDeltaTime);
        int stepsPerSample = Math.Max(1, (int)MathF.Round(SampleInterval / Time.fixedDeltaTime));
        int sampled = 0;
        int wanted = withHeights ? SampleCount : 0;
        for (int s = 1; s <= steps; s++)
        {
            float before = flight.Y;
            flight.Advance();
            if (s % stepsPerSample == 0 && sampled < wanted) heights[sampled++] = flight.Y + halfHeight;
            if (flight.Vy >= 0f) continue;
            if (!Lands && FindLanding(flight, before) is int surface)
            {
                Lands = true;
                Surface = surface;
                Seconds = flight.Seconds;
            }
            if (float.IsPositiveInfinity(SecondsToTrampolineHeight) && flight.Y <= trampolineTop + ContactGap)
            {
                SecondsToTrampolineHeight = flight.Seconds;
            }
            bool landingKnown = Lands || flight.Y < lowest;
            if (landingKnown && !float.IsPositiveInfinity(SecondsToTrampolineHeight) && sampled == wanted) break;
        }
    }

    private int? FindLanding(in Flight flight, float bottomBefore)
    {
        for (int i = 0; i < tops.Length; i++)
        {
            if (!solid[i]) continue;
            float contact = tops[i] + ContactGap;
            if (bottomBefore > contact && flight.Y <= contact && MathF.Abs(flight.X - centres[i]) < reaches[i]) return i;
        }
        return null;
    }
}
