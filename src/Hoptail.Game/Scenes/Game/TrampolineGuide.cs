namespace Hoptail.Game;

/// <summary>
/// The guide back to the trampoline on the HUD canvas: an arrow at the bottom edge that slides toward the trampoline's
/// side and shows the dog's height above it, both shown only while the trampoline is off screen.
/// </summary>
public static class TrampolineGuide
{
    private static readonly Vector2 ArtSize = new(1.28f, 1.28f);

    /// <summary>Builds the guide on <paramref name="hudCanvas"/>, the play screen's canvas; returns the guide's root.</summary>
    public static GameObject Build(Transform hudCanvas)
    {
        if (hudCanvas == null) throw new ArgumentNullException(nameof(hudCanvas), "Expected the HUD canvas to put the trampoline guide on, found none.");

        // The locator places the arrow in its parent's frame, so the guide's root sits at the canvas's centre.
        var guide = new GameObject("TrampolineGuide");
        guide.transform.SetParent(hudCanvas, false);
        guide.AddComponent<RectTransform>().sizeDelta = Vector2.zero;
        guide.AddComponent<HideUIElement>();

        var arrow = new GameObject("TrampolineArrow");
        arrow.transform.SetParent(guide.transform, false);
        RectTransform arrowRect = arrow.AddComponent<RectTransform>();
        arrowRect.sizeDelta = BackdropTuning.GuideArrowSize;
        // Placed by its bottom edge, so the whole arrow stands just above the canvas's bottom.
        arrowRect.pivot = new Vector2(0.5f, 0f);
        Image picture = arrow.AddComponent<Image>();
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var down = new Sprite("ui/guide_arrow_down", ArtSize.x, ArtSize.y);
        picture.sprite = down;
        TrampolineLocator locator = arrow.AddComponent<TrampolineLocator>();
        locator.LeftArrow = new Sprite("ui/guide_arrow_left", ArtSize.x, ArtSize.y);
        locator.RightArrow = new Sprite("ui/guide_arrow_right", ArtSize.x, ArtSize.y);
        locator.DownArrow = down;
        locator.CameraScaleToGameWorld = BackdropTuning.GuideSlidePerUnit;
        locator.spriteChangeThresh = BackdropTuning.GuideSideArrowFrom;
        arrow.AddComponent<DistanceToTrampoline>();

        // A badge behind the number keeps it readable on every sky colour.
        GameObject badge = MenuWidgets.Panel(arrow.transform, "HeightBadge", BackdropTuning.GuideLabelOffset, BackdropTuning.GuideLabelSize,
            "ui/button_pill_blue", Color.white);
        badge.GetComponent<Image>().raycastTarget = false;
        MenuWidgets.Label(badge.transform, DistanceToTrampoline.LabelName, Vector2.zero, BackdropTuning.GuideLabelSize, "0",
            BackdropTuning.GuideLabelFontSize, Color.white);
        return guide;
    }
}
