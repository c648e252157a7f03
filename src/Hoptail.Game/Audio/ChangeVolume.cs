using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Drives the mixer straight from the three sound-menu sliders every frame, at 20 · ln(value) decibels (a natural
/// logarithm, so it falls off faster than the audio manager's levels).
/// </summary>
public class ChangeVolume : Behaviour
{
    public AudioMixer masterMixer;
    public Slider master;
    public Slider sfx;
    public Slider music;

    protected override void Start()
    {
        master = this.FindRequired("MasterSlider").GetRequiredComponent<Slider>();
        sfx = this.FindRequired("SFXSlider").GetRequiredComponent<Slider>();
        music = this.FindRequired("MusicSlider").GetRequiredComponent<Slider>();
    }

    protected override void Update()
    {
        // A slider that was not found was reported when first run; the others still act.
        if (master != null) masterMixer.SetFloat(AudioResources.MasterParameter, SliderToDecibels(master.value));
        if (sfx != null) masterMixer.SetFloat(AudioResources.EffectsParameter, SliderToDecibels(sfx.value));
        if (music != null) masterMixer.SetFloat(AudioResources.MusicParameter, SliderToDecibels(music.value));
    }

    public static float SliderToDecibels(float value) => 20f * MathF.Log(value);
}
