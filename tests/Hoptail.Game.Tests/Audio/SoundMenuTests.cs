/*
 * Drives the real sound menu through its sliders and back button and checks the manager's levels,
 * the labels, the mixer and the preview sound. Most tests start the manager, build the menu and
 * open it in that order, then let frames run, because the preview waits on game time. The last
 * test covers ChangeVolume, which sets the mixer without the manager.
 */
using static Hoptail.Game.Tests.Audio.SoundMenuFixture;

namespace Hoptail.Game.Tests.Audio;

public sealed class SoundMenuTests : IDisposable
{
    private readonly SoundMenuFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private string[] Labels => new[] { fixture.Label("MasterSlider"), fixture.Label("SFXSlider"), fixture.Label("MusicSlider") };

    [Fact]
    public void OpeningShowsTheLevelsAndPlaysNoPreview()
    {
        AudioManager manager = fixture.StartManager();
        manager.MusicLevel = 0.756f;
        fixture.BuildMenu();
        fixture.Open();
        // Long enough for a preview to have started if filling in the sliders had counted as a
        // change.
        fixture.Host.RunFor(0.3f);

        Assert.Equal((0.75f, 0.6f, 0.756f), (fixture.Slider("MasterSlider").value, fixture.Slider("SFXSlider").value, fixture.Slider("MusicSlider").value));
        Assert.Equal(new[] { "Current: 75", "Current: 60", "Current: 75" }, Labels);
        Assert.Empty(fixture.PlayingClips());
    }

    [Fact]
    public void MovingASliderSetsItsLevelAtOnceAndTheEffectsSliderPreviewsOnceAfterTheLastChange()
    {
        AudioManager manager = fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();

        fixture.Slider("MasterSlider").value = 0.5f;
        fixture.Slider("MusicSlider").value = 0.25f;
        Assert.Equal((0.5f, 0.25f), (manager.MasterLevel, manager.MusicLevel));
        Assert.True(fixture.Mixer.GetFloat("Music", out float music));
        Assert.Equal(20f * MathF.Log10(0.25f), music, 4);

        fixture.Slider("SFXSlider").value = 0.3f;
        fixture.Host.RunFor(0.06f);
        // A second change restarts the wait. After the next 0.06 s, 0.12 s have passed since the
        // first change but only 0.06 s since this one, so nothing plays yet; another 0.06 s brings
        // the single preview.
        fixture.Slider("SFXSlider").value = 0.33f;
        fixture.Host.RunFor(0.06f);
        Assert.Empty(fixture.PlayingClips());
        fixture.Host.RunFor(0.06f);

        AudioClip preview = Assert.Single(fixture.PlayingClips());
        // The preview may be either of the two events, so both clips are accepted.
        Assert.Contains(preview, new[] { Bark, CraneDown });
        Assert.Equal(0.33f, manager.SFXLevel);
        Assert.Equal(new[] { "Current: 50", "Current: 33", "Current: 25" }, Labels);
    }

    [Fact]
    public void ThePreviewWaitsForGameTimeSoAPausedGamePlaysNone()
    {
        fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();
        Time.timeScale = 0f;

        // With the time scale at zero the wait never runs out, however many frames pass.
        fixture.Slider("SFXSlider").value = 0.1f;
        fixture.Host.RunFor(1f);

        Assert.Empty(fixture.PlayingClips());
    }

    [Fact]
    public void TheBackButtonSavesTheChangedLevelsAndClosesTheMenu()
    {
        fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();

        fixture.Slider("MasterSlider").value = 0.5f;
        fixture.Back.onClick.Invoke();

        Assert.False(fixture.Menu.activeSelf);
        // Read back from disk, so the check covers the saved file and not just the manager's
        // state.
        AudioSettings saved = AudioSettingsFile.Read(fixture.SettingsPath, typeof(AudioSettings));
        Assert.Equal((0.5f, 0.6f, 0.75f), (saved.MasterLevel, saved.SFXLevel, saved.MusicLevel));
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 0.756 becomes 75.6 and shows as 75, and 0.009 shows as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.756f, 75)]
    [InlineData(1f, 100)]
    [InlineData(0.009f, 0)]
    public void LevelsShowAsWholePercentCutTowardsZero(float level, int shown)
    {
        fixture.BuildMenu();
        Assert.Equal(shown, fixture.Menu.GetComponentInChildren<AudioSettingsMapper>(true).ConvertFloatToUIValue(level));
    }

    [Fact]
    public void ChangeVolumeDrivesTheMixerWithTheNaturalLogarithmOfEachSlider()
    {
        foreach ((string name, float value) in new[] { ("MasterSlider", 0.5f), ("SFXSlider", 1f), ("MusicSlider", 0.25f) })
        {
            // The sliders exist before ChangeVolume is added, which is handed only the mixer and
            // has to locate them itself.
            new GameObject(name).AddComponent<Slider>().value = value;
        }
        ChangeVolume change = new GameObject("Direct volume").AddComponent<ChangeVolume>();
        change.masterMixer = fixture.Mixer;

        fixture.Host.Frames(2);

        Assert.True(fixture.Mixer.GetFloat("Master", out float master));
        Assert.True(fixture.Mixer.GetFloat("SFX", out float sfx));
        Assert.True(fixture.Mixer.GetFloat("Music", out float music));
        // The factor is 20 times the natural logarithm, so 0.5 gives -13.8629 here, where the
        // manager's base-10 formula gives -6.0206. A slider at 1 gives 0 in both.
        Assert.Equal((-13.8629f, 0f, -27.7259f), (MathF.Round(master, 4), MathF.Round(sfx, 4), MathF.Round(music, 4)));
    }
}
