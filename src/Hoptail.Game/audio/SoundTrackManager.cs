namespace Hoptail.Game;

/// <summary>Plays each scene's music on its own source, with fades between scenes.</summary>
public class SoundTrackManager : Behaviour
{
    public static SoundTrackManager instance;

    public void PlayContextSensitive(bool fadeOut) { }

    internal static void ResetStatics() => instance = null;
}
