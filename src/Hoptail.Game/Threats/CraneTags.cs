namespace Hoptail.Game;

/// <summary>The pool tags of the three crane kinds, one per difficulty; a crane's root carries one of them.</summary>
public static class CraneTags
{
    public const string Easy = "Crane";
    public const string Normal = "NormalEnemy";
    public const string Hard = "HardEnemy";

    public static bool IsCrane(string tag) => tag == Easy || tag == Normal || tag == Hard;
}
