namespace Hoptail.Game;

/// <summary>Plays named sound events through the shared source pool and holds the three volume levels.</summary>
public class AudioManager : Behaviour
{
    public static AudioManager instance;
    public static int instanceCount;

    public float MasterLevel { get; set; }
    public float SFXLevel { get; set; }
    public float MusicLevel { get; set; }

    public void Play(string fileName) { }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
    }
}
