using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The sound menu: its three sliders set the audio manager's levels at once, their labels show the levels in percent,
/// moving the effects slider plays a preview, and closing the menu saves the levels when they differ from the scene's.
/// </summary>
public class AudioSettingsMapper : Behaviour
{
    public const string MasterSliderName = "MasterSlider";
    public const string SFXSliderName = "SFXSlider";
    public const string MusicSliderName = "MusicSlider";
    public const string VolumeLabelName = "VolumeLabel";

    private const float PreviewDelaySeconds = 0.1f;
    private readonly WaitForSeconds previewWait = new(0f);

    public Slider MasterVolume;
    public Slider SFXVolume;
    public Slider MusicVolume;
    public Text MasterLabel;
    public Text SFXLabel;
    public Text MusicLabel;
    public bool IsLoading = true;

    private AudioManager audioManager;

    protected override void Awake()
    {
        // The engine wakes the menu while it is still switching the menu's children on, so whether a slider is active
        // is read from the objects' own flags.
        Slider[] sliders = GetComponentsInChildren<Slider>(includeInactive: true);
        MasterVolume = SliderNamed(sliders, MasterSliderName);
        SFXVolume = SliderNamed(sliders, SFXSliderName);
        MusicVolume = SliderNamed(sliders, MusicSliderName);
        MasterLabel = LabelOf(MasterVolume);
        SFXLabel = LabelOf(SFXVolume);
        MusicLabel = LabelOf(MusicVolume);

        MasterVolume?.onValueChanged.AddListener(_ => OnMasterVolumeChanged());
        SFXVolume?.onValueChanged.AddListener(_ => OnSFXVolumeChanged());
        MusicVolume?.onValueChanged.AddListener(_ => OnMusicVolumeChanged());

        audioManager = this.FindRequiredObjectWithTag(Tags.Manager).GetRequiredComponent<AudioManager>();
    }

    protected override void OnEnable()
    {
        InitSliders();
        UpdateLabels();
    }

    public void OnMasterVolumeChanged()
    {
        audioManager.MasterLevel = MasterVolume.value;
        UpdateLabels();
    }

    public void OnMusicVolumeChanged()
    {
        audioManager.MusicLevel = MusicVolume.value;
        UpdateLabels();
    }

    public void OnSFXVolumeChanged()
    {
        audioManager.SFXLevel = SFXVolume.value;
        UpdateLabels();
        OnSFXSliderChanged();
    }

    /// <summary>Plays one preview shortly after the last change; the change that opening the menu causes plays none.</summary>
    public void OnSFXSliderChanged()
    {
        if (IsLoading)
        {
            IsLoading = false;
            return;
        }
        StopAllCoroutines();
        StartCoroutine(PlayPreviewBark(PreviewDelaySeconds));
    }

    public IEnumerator PlayPreviewBark(float waitTime)
    {
        yield return previewWait.For(waitTime);
        audioManager.Play(Hoptail.Engine.Random.Range(0f, 1f) > 0.5f ? "Barks" : "CraneDefeated");
    }

    /// <summary>Music, then effects, then master.</summary>
    public void UpdateLabels()
    {
        SetLabel(MusicLabel, MusicVolume);
        SetLabel(SFXLabel, SFXVolume);
        SetLabel(MasterLabel, MasterVolume);
    }

    /// <summary>Master, then effects, then music; each slider that moves raises its change handler.</summary>
    public void InitSliders()
    {
        if (MasterVolume != null) MasterVolume.value = audioManager.MasterLevel;
        if (SFXVolume != null) SFXVolume.value = audioManager.SFXLevel;
        if (MusicVolume != null) MusicVolume.value = audioManager.MusicLevel;
    }

    /// <summary>A level in whole percent, cut towards zero: 0.756 shows 75.</summary>
    public int ConvertFloatToUIValue(float val) => (int)(val * 100f);

    /// <summary>Saves the current levels, unless they are exactly the scene's own or a watched replay moved them.</summary>
    public void OnSoundMenuClosed()
    {
        // A replay plays its player's slider moves; the levels of the one watching come back when it ends.
        if (Replays.RunLibrary.Theater is { IsWatching: true }) return;
        var current = new AudioSettings(audioManager.MasterLevel, audioManager.SFXLevel, audioManager.MusicLevel);
        AudioSettings scene = audioManager.settings;
        if (scene != null && current.MasterLevel == scene.MasterLevel && current.SFXLevel == scene.SFXLevel && current.MusicLevel == scene.MusicLevel)
        {
            Debug.Log("No Change to save in audio settings");
            return;
        }
        try
        {
            AudioSettingsFile.Write(AudioSettingsFile.DefaultPath, current);
        }
        catch (Exception e) when (AudioSettingsFile.IsFileFailure(e))
        {
            Debug.LogFormat("Error saving settings, Exception: {0}", AudioSettingsFile.Describe(e));
        }
    }

    private void SetLabel(Text label, Slider slider)
    {
        if (label != null && slider != null) label.text = string.Format("Current: {0}", ConvertFloatToUIValue(slider.value));
    }

    private Slider SliderNamed(Slider[] sliders, string sliderName)
    {
        foreach (Slider slider in sliders)
        {
            if (slider.name == sliderName && IsSwitchedOnBelowThis(slider)) return slider;
        }
        return null;
    }

    private bool IsSwitchedOnBelowThis(Component component)
    {
        for (Transform t = component.transform; t != transform; t = t.parent)
        {
            if (!t.gameObject.activeSelf) return false;
        }
        return true;
    }

    private static Text LabelOf(Slider slider)
    {
        if (slider == null) return null;
        foreach (Text label in slider.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (label.name == VolumeLabelName) return label;
        }
        return null;
    }
}
