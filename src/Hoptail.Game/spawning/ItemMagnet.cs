namespace Hoptail.Game;

/// <summary>While on, pulls nearby food toward the dog, harder the faster the dog moves vertically.</summary>
public class ItemMagnet : Behaviour
{
    public static List<GameObject> ToPull = new();

    public float FullStrength;
    public float Strength;
    public float Decay = 1f;

    internal static void ResetStatics() => ToPull = new List<GameObject>();
}
