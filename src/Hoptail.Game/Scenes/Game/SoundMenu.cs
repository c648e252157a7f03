namespace Hoptail.Game;

/// <summary>
/// The sound menu: a panel over a dimmed screen with the master, effects and music sliders, each with its
/// "VolumeLabel", and a back button that saves the levels and closes the menu. Reached from the main menu and from
/// the pause menu; hidden until opened.
/// </summary>
public static class SoundMenu
{
    public const string ObjectName = "Sound Menu";
    public const string BackButtonName = "SoundBackButton";

    /// <summary>
    /// Builds the menu, hidden, under <paramref name="canvas"/>. Build it after the canvas's other pieces: the last
    /// child draws on top, and the dimmed backdrop then keeps the pointer off what lies beneath.
    /// </summary>
    public static GameObject Build(Transform canvas)
    {
        GameObject menu = MenuWidgets.Cover(canvas, ObjectName, MenuTuning.MenuDim);
        // Hidden before its pieces exist, so its mapper first wakes when the menu opens, with the sliders all there.
        menu.SetActive(false);
        GameObject panel = MenuWidgets.Panel(menu.transform, "Panel", Vector2.zero, MenuTuning.PanelSize, "ui/panel", Color.white);
        panel.AddComponent<AudioSettingsMapper>();

        MenuWidgets.Label(panel.transform, "Title", AudioTuning.TitlePosition, AudioTuning.TitleSize, "SOUND", MenuTuning.TitleFontSize, MenuTuning.Ink);
        Picture(panel.transform, "TitleIcon", AudioTuning.TitleIconPosition, AudioTuning.TitleIconSize, "ui/icon_sound");

        BuildSlider(panel.transform, AudioSettingsMapper.MasterSliderName, "MASTER", AudioTuning.MasterSliderPosition);
        BuildSlider(panel.transform, AudioSettingsMapper.SFXSliderName, "EFFECTS", AudioTuning.SFXSliderPosition);
        BuildSlider(panel.transform, AudioSettingsMapper.MusicSliderName, "MUSIC", AudioTuning.MusicSliderPosition);

        BuildBackButton(panel.transform, menu);
        return menu;
    }

    public static void Open(GameObject menu) => menu.SetActive(true);

    public static void Close(GameObject menu) => menu.SetActive(false);

    /// <summary>
    /// Makes <paramref name="button"/> open the menu. The action is bound as the scene binds it, so a
    /// <c>GenericMenuClick</c> on that button (its click sound) never removes it.
    /// </summary>
    public static void OpenOnClick(Button button, GameObject menu) => button.onClick.BindPersistentListener(() => Open(menu));

    /// <summary>A round button with the sound icon and its click sound; give it the menu with <see cref="OpenOnClick"/>.</summary>
    public static Button AddOpenButton(Transform parent, Vector2 position)
    {
        Button button = MenuWidgets.RoundButton(parent, "SoundButton", position, "ui/icon_sound");
        button.gameObject.AddComponent<GenericMenuClick>();
        return button;
    }

    /// <summary>
    /// The track, the fill up to the knob, the knob, a caption and the "VolumeLabel" the mapper writes into. The slider
    /// itself is the track less the knob's width, so at either end the knob stays within the track, not over the
    /// panel's edge; the fill runs the whole track and its cut stays under the knob.
    /// </summary>
    private static void BuildSlider(Transform panel, string name, string caption, Vector2 position)
    {
        Vector2 travel = new(AudioTuning.SliderTrackSize.x - AudioTuning.SliderKnobSize.x, AudioTuning.SliderKnobSize.y);
        GameObject track = MenuWidgets.Panel(panel, name, position, travel, null, Color.clear);
        MenuWidgets.Panel(track.transform, "Track", Vector2.zero, AudioTuning.SliderTrackSize, "ui/slider_track", Color.white);

        // The fill is cut at the knob rather than squeezed, so its rounded left end keeps its shape at any level.
        Image fill = MenuWidgets.Panel(track.transform, "Fill", Vector2.zero, AudioTuning.SliderTrackSize, "ui/slider_fill", Color.white).GetComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;
        GameObject knob = MenuWidgets.Panel(track.transform, "Handle", Vector2.zero, AudioTuning.SliderKnobSize, "ui/slider_knob", Color.white);

        Slider slider = track.AddComponent<Slider>();
        slider.minValue = AudioTuning.SliderMin;
        slider.maxValue = AudioTuning.SliderMax;
        slider.wholeNumbers = AudioTuning.SliderWholeNumbers;
        slider.handleRect = knob.GetComponent<RectTransform>();
        slider.targetGraphic = knob.GetComponent<Image>();
        slider.onValueChanged.BindPersistentListener(_ => fill.fillAmount = slider.normalizedValue);

        Text captionLabel = MenuWidgets.Label(track.transform, "Caption", AudioTuning.CaptionOffset, AudioTuning.SliderTextSize, caption,
            AudioTuning.SliderTextFontSize, MenuTuning.Ink);
        captionLabel.alignment = TextAnchor.MiddleLeft;
        Text volumeLabel = MenuWidgets.Label(track.transform, AudioSettingsMapper.VolumeLabelName, AudioTuning.VolumeLabelOffset, AudioTuning.SliderTextSize,
            "Current: 0", AudioTuning.SliderTextFontSize, MenuTuning.Ink);
        volumeLabel.alignment = TextAnchor.MiddleRight;
    }

    // The back button saves through its own component; the click sound and the closing are bound by the scene, so
    // they sit beside that component's handler without touching it.
    private static void BuildBackButton(Transform panel, GameObject menu)
    {
        Button back = MenuWidgets.PillButton(panel, BackButtonName, AudioTuning.BackButtonPosition, MenuTuning.PillSize, "BACK");
        back.transform.Find("Label").GetComponent<RectTransform>().anchoredPosition = AudioTuning.BackLabelOffset;
        Picture(back.transform, "Icon", AudioTuning.BackIconOffset, AudioTuning.BackIconSize, "ui/icon_back");
        back.gameObject.AddComponent<OptionsBackButton>();
        back.isCancelButton = true;
        back.onClick.BindPersistentListener(PlayClick);
        back.onClick.BindPersistentListener(() => Close(menu));
    }

    private static void PlayClick()
    {
        AudioManager audioManager = AudioManager.OfManagerObject();
        if (audioManager.IsAlive()) audioManager.Play("MenuClick");
    }

    private static void Picture(Transform parent, string name, Vector2 position, Vector2 size, string art)
    {
        GameObject picture = MenuWidgets.Panel(parent, name, position, size, art, Color.white);
        picture.GetComponent<Image>().raycastTarget = false;
    }
}
