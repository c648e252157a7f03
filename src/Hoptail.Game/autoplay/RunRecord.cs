namespace Hoptail.Game.Autoplay;

/// <summary>One run as the automatic player saw it, from "Go!" to its end.</summary>
public sealed record RunRecord
{
    public RunEnd End { get; init; }

    /// <summary>Seconds of game time from the start of play to the end.</summary>
    public float Seconds { get; init; }

    /// <summary>The dog's weight (kg) at the end: the score.</summary>
    public float Weight { get; init; }

    /// <summary>Seconds into the run at which the weight reached the Normal and the Hard thresholds; null if it did not.</summary>
    public float? NormalAfter { get; init; }

    public float? HardAfter { get; init; }

    /// <summary>The dog's highest point (world units).</summary>
    public float PeakHeight { get; init; }

    /// <summary>Landings by grade.</summary>
    public int Perfect { get; init; }

    public int Great { get; init; }
    public int Ok { get; init; }
    public int Miss { get; init; }

    public int Barks { get; init; }

    public int Landings => Perfect + Great + Ok + Miss;
}
