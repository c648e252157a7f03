namespace Hoptail.Game;

/// <summary>
/// Puts every class-wide value of the game back to its program-start value. A test, or the headless check of a
/// replay, starts "a new program" with it; the game being played never calls it.
/// </summary>
public static class GameStatics
{
    public static void ResetForNewProgram()
    {
        GameManager.ResetStatics();
        GameManager.ResetBookkeepingStatics();
        AudioManager.ResetStatics();
        SoundTrackManager.ResetStatics();
        SimpleAudioEvent.ResetStatics();
        AudioResources.ResetStatics();
        ObjectPooler.ResetStatics();
        Grow.ResetStatics();
        SwipeManager.ResetStatics();
        GrowCamera.ResetStatics();
        ItemMagnet.ResetStatics();
        SpawnerHub.ResetStatics();
        TeleportRelay.ResetStatics();
        SoundWave.ResetStatics();
        FlashController.ResetStatics();
        OrbitFX.ResetStatics();
        SignInWizard.ResetStatics();
        GoogleLeaderboard.ResetStatics();
        OnlineRunReport.Clear();
        Replays.RunLibrary.Clear();
    }
}
