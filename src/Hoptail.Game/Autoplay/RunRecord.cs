using System.Globalization;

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

    /// <summary>One line for a log: how it ended, how long it lasted, the weight, the difficulties reached and the grades.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{(End == RunEnd.GameOver ? "game over" : "left at the time limit")} after {Seconds:F1} s, {Weight:F0} kg, " +
        $"Normal {Reached(NormalAfter)}, Hard {Reached(HardAfter)}, highest point {PeakHeight:F0}; " +
        $"{Perfect} PERFECT, {Great} GREAT, {Ok} OK, {Miss} MISS of {Landings} landings; {Barks} barks");

    private static string Reached(float? after) => after is float s ? string.Create(CultureInfo.InvariantCulture, $"at {s:F0} s") : "not reached";
}
