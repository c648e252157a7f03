/*
 * Tallies a run's landings by grade as an immutable value: With returns a raised copy, which the
 * caller has to keep.
 */
namespace Hoptail.Game.Replays;

/// <summary>How many landings of a run got each grade.</summary>
public readonly record struct GradeCounts(int Perfect, int Great, int Ok, int Miss)
{
    public int Landings => Perfect + Great + Ok + Miss;

    /// <summary>
    /// A grade other than the three named ones counts as Miss.
    /// </summary>
    public GradeCounts With(Jump.JumpResult grade) => grade switch
    {
        Jump.JumpResult.PERFECT => this with { Perfect = Perfect + 1 },
        Jump.JumpResult.GREAT => this with { Great = Great + 1 },
        Jump.JumpResult.OK => this with { Ok = Ok + 1 },
        _ => this with { Miss = Miss + 1 },
    };

    public override string ToString() => $"{Perfect} PERFECT, {Great} GREAT, {Ok} OK, {Miss} MISS";
}
