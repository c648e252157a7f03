namespace Hoptail.Game;

/// <summary>
/// The rewarded-video button, tagged <c>Advertisement</c>: the game manager shows it when a video is asked for; it
/// turns usable once a video is ready, and a press starts the video.
/// </summary>
public static class AdvertisementButton
{

    /// <summary>Builds the button under <paramref name="parent"/> (the game-over menu), at its place and size there.</summary>
    public static GameObject Build(Transform parent, Vector2 position, Vector2 size)
    {
        Button button = MenuWidgets.PillButton(parent, "Advertisement", position, size, OnlineTuning.AdvertisementCaption, "ui/button_pill_blue");
        GameObject advertisement = button.gameObject;
        advertisement.tag = Tags.Advertisement;
        ButtonAd ad = advertisement.AddComponent<ButtonAd>();
        button.onClick.BindPersistentListener(ad.ShowAd);
        advertisement.AddComponent<GenericMenuClick>();
        return advertisement;
    }
}
