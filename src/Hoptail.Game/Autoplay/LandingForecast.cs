namespace Hoptail.Game.Autoplay;

/// <summary>
/// When the dog will next land, foreseen from its state after the last physics step: on the first surface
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
    private readonly float[] undersides;
    private readonly float[] bounciness;
    private readonly float[] centres;
    private readonly float[] reaches;
    private readonly float[] heights = new float[SampleCount];

    // The solid surfaces, highest top first and lowest underside first: a falling dog only ever meets the next top
    // below it and a rising one the next underside above it, so each step looks at those alone.
    private readonly int[] byTop;
    private readonly int[] byUnderside;
    private int solidCount;

    public LandingForecast(int surfaceCount)
    {
        tops = new float[surfaceCount];
        undersides = new float[surfaceCount];
        bounciness = new float[surfaceCount];
        centres = new float[surfaceCount];
        reaches = new float[surfaceCount];
        byTop = new int[surfaceCount];
        byUnderside = new int[surfaceCount];
    }

    /// <summary>A landing lies ahead within the horizon.</summary>
    public bool Lands { get; private set; }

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
        TakeSurfaces(dog, surfaces);
        float lowest = solidCount > 0 ? tops[byTop[solidCount - 1]] : float.NegativeInfinity;
        float trampolineTop = surfaces.IsSolid(Surfaces.TrampolineIndex) ? tops[Surfaces.TrampolineIndex] : lowest;
        float halfHeight = dog.Position.y - dog.Bottom;
        float height = 2f * halfHeight;

        Flight flight = Flight.Of(dog);
        int steps = (int)(HorizonSeconds / Time.fixedDeltaTime);
        int stepsPerSample = Math.Max(1, (int)MathF.Round(SampleInterval / Time.fixedDeltaTime));
        int sampled = 0;
        int wanted = withHeights ? SampleCount : 0;
        int nextTop = 0;
        int nextUnderside = 0;
        for (int s = 1; s <= steps; s++)
        {
            float before = flight.Y;
            flight.Advance();
            if (s % stepsPerSample == 0 && sampled < wanted) heights[sampled++] = flight.Y + halfHeight;
            if (flight.Vy >= 0f)
            {
                nextTop = 0;
                BumpUnderSurfaces(ref flight, before, height, ref nextUnderside);
                continue;
            }
            nextUnderside = 0;
            if (!Lands && LandsInStep(flight, before, ref nextTop))
            {
                Lands = true;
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

    private void TakeSurfaces(DogView dog, Surfaces surfaces)
    {
        solidCount = 0;
        for (int i = 0; i < surfaces.Count; i++)
        {
            if (!surfaces.IsSolid(i)) continue;
            tops[i] = surfaces.Top(i);
            undersides[i] = surfaces.BottomFace(i);
            bounciness[i] = surfaces.Bounciness(i);
            centres[i] = surfaces.CentreX(i);
            reaches[i] = surfaces.HalfWidth(i) + dog.HalfWidth;
            Insert(byTop, solidCount, i, tops, descending: true);
            Insert(byUnderside, solidCount, i, undersides, descending: false);
            solidCount++;
        }
    }

    private static void Insert(int[] order, int count, int index, float[] keys, bool descending)
    {
        int at = count;
        while (at > 0 && (descending ? keys[order[at - 1]] < keys[index] : keys[order[at - 1]] > keys[index]))
        {
            order[at] = order[at - 1];
            at--;
        }
        order[at] = index;
    }

    // A big dog rising under a cloud hits its underside and is sent back down with the cloud's bounce.
    private void BumpUnderSurfaces(ref Flight flight, float bottomBefore, float height, ref int next)
    {
        float topBefore = bottomBefore + height;
        float top = flight.Y + height;
        // Undersides the dog is already above can no longer be hit on the way up.
        while (next < solidCount && undersides[byUnderside[next]] - ContactGap <= topBefore) next++;
        for (int k = next; k < solidCount; k++)
        {
            int i = byUnderside[k];
            float underside = undersides[i] - ContactGap;
            if (underside > top) return;
            if (MathF.Abs(flight.X - centres[i]) < reaches[i])
            {
                flight.BumpUnder(underside, height, bounciness[i]);
                return;
            }
        }
    }

    private bool LandsInStep(in Flight flight, float bottomBefore, ref int next)
    {
        // Tops the dog is already below can no longer be landed on on the way down.
        while (next < solidCount && tops[byTop[next]] + ContactGap >= bottomBefore) next++;
        for (int k = next; k < solidCount; k++)
        {
            int i = byTop[k];
            if (tops[i] + ContactGap < flight.Y) return false;
            if (MathF.Abs(flight.X - centres[i]) < reaches[i]) return true;
        }
        return false;
    }
}
