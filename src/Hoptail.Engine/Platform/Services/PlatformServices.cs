namespace Hoptail.Engine;

/// <summary>
/// The platform's services as the host provides them (the desktop's local stand-ins, or fakes in tests). A service
/// left unset is absent: callers treat it as unavailable.
/// </summary>
public static class PlatformServices
{
    public static IGameServicesClient GameServices { get; set; }
    public static IPlayServicesAvailability Availability { get; set; }
    public static IBannerAdService Banners { get; set; }
    public static IRewardedVideoService RewardedVideo { get; set; }

    public static void Clear()
    {
        GameServices = null;
        Availability = null;
        Banners = null;
        RewardedVideo = null;
    }
}
