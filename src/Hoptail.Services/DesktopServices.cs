namespace Hoptail.Services;

/// <summary>The platform services of the desktop build, installed once per engine loop by the host.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Sets <see cref="PlatformServices"/> to the desktop stand-ins, with the game-services profile in the data
    /// folder, and lets <paramref name="loop"/> drive their timers. <paramref name="offline"/>: the game services
    /// count as unavailable and sign-ins fail. With a <paramref name="server"/> (and not offline) the game services are
    /// the score server's, returned so the host can hand them its runs and close them at the end; otherwise null.
    /// </summary>
    public static OnlineGameServices Install(EngineLoop loop, bool offline, ServerAddress server = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var store = new LocalProfileStore(Application.persistentDataPath);
        if (server == null || offline)
        {
            var local = new LocalGameServices(store, Environment.UserName, offline);
            loop.AddFrameSystem(local);
            Install(loop, local, offline);
            return null;
        }
        var options = new ScoreServerOptions();
        var online = new OnlineGameServices(store, new ScoreServerClient(server, options), new RunOutbox(Application.persistentDataPath, options.MaxReplayBytes),
            options, Environment.UserName);
        loop.AddFrameSystem(online);
        Install(loop, online, offline: false);
        return online;
    }

    /// <summary>The same with game services of the caller's making (already driven by the loop): tests and tools.</summary>
    public static void Install(EngineLoop loop, IGameServicesClient gameServices, bool offline)
    {
        var videos = new HouseRewardedVideo();
        loop.AddFrameSystem(videos);
        PlatformServices.GameServices = gameServices;
        PlatformServices.Availability = new DesktopPlayServicesAvailability(offline);
        PlatformServices.Banners = new HouseBannerService();
        PlatformServices.RewardedVideo = videos;
    }
}
