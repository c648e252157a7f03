namespace Hoptail.Game;

/// <summary>A bark's projectile: flies toward the tapped point, grows with the dog, knocks cranes out and breaks cookies.</summary>
public class SoundWave : Behaviour
{
    public static int BirdHitsThisPlay;
    public static int DoublesThisPlay;

    internal static void ResetStatics()
    {
        BirdHitsThisPlay = 0;
        DoublesThisPlay = 0;
    }
}
