namespace Hoptail.Services;

/// <summary>The platform services of the desktop build, installed once per engine loop by the host.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Sets <see cref="PlatformServices"/> to the desktop stand-ins, with the game-services profile in the data
    /// folder, and lets <paramref name="loop"/> drive their timers. <paramref name="offline"/>: the game services
    /// count as unavailable and sign-ins fail.
    /// </summary>
    public static void Install(EngineLoop loop, bool offline)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var gameServices = new LocalGameServices(new LocalProfileStore(Application.persistentDataPath), Environment.UserName, offline);
        var videos = new HouseRewardedVideo();
        loop.AddFrameSystem(gameServices);
        loop.AddFrameSystem(videos);
        PlatformServices.GameServices = gameServices;
        PlatformServices.Availability = new DesktopPlayServicesAvailability(offline);
        PlatformServices.Banners = new HouseBannerService();
        PlatformServices.RewardedVideo = videos;
    }
}
