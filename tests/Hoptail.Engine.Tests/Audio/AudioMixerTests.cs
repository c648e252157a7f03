/*
 * Checks that mixer parameters set in decibels reach groups and sources as linear gains. xUnit
 * builds a new instance for each test, so every test starts with a fresh mixer whose SFX and Music
 * groups sit under the master group, each with its volume exposed by name. Tests write through
 * those names and read the result from a group's gain or a source's effectiveVolume.
 */
namespace Hoptail.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioMixer mixer = new("Mixer");
    private readonly AudioMixerGroup sfx;
    private readonly AudioMixerGroup music;

    public AudioMixerTests()
    {
        sfx = mixer.AddGroup("SFX");
        music = mixer.AddGroup("Music");
        mixer.ExposeVolume(mixer.masterGroup, "Master");
        mixer.ExposeVolume(sfx, "SFX");
        mixer.ExposeVolume(music, "Music");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1 and 6.0206 gives 2. The ends are special: -80 would
    /// give 0.0001, which still shows at four decimals, yet must read as 0, and 40 would give 100
    /// but is held at 10.
    /// </summary>
    [Theory]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-80f, 0f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(40f, 10f)]
    public void DecibelsBecomeALinearGainWithMinusInfinityAsSilence(float decibels, float expectedGain)
    {
        Assert.True(mixer.SetFloat("SFX", decibels));
        Assert.Equal(expectedGain, sfx.gain, 4);
    }

    [Fact]
    public void ASourceHearsItsVolumeTimesItsGroupTimesTheMaster()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.volume = 0.8f;
        source.outputAudioMixerGroup = sfx;
        // 20 * log10(gain) inverts the mixer's conversion, so the source should hear 0.8 * 0.5 *
        // 0.75 = 0.3.
        mixer.SetFloat("Master", 20f * MathF.Log10(0.75f));
        mixer.SetFloat("SFX", 20f * MathF.Log10(0.5f));
        mixer.SetFloat("Music", float.NegativeInfinity);

        Assert.Equal(0.8f * 0.5f * 0.75f, source.effectiveVolume, 5);

        source.outputAudioMixerGroup = music;
        Assert.Equal(0f, source.effectiveVolume);

        source.outputAudioMixerGroup = null;
        Assert.Equal(0.8f, source.effectiveVolume);

        source.mute = true;
        Assert.Equal(0f, source.effectiveVolume);
    }

    [Fact]
    public void ParametersAreReadBackByNameAndAnUnknownNameChangesNothing()
    {
        Assert.True(mixer.SetFloat("Music", -12f));
        Assert.True(mixer.GetFloat("Music", out float music));
        Assert.Equal(-12f, music);

        Assert.False(mixer.SetFloat("Voice", -3f));
        Assert.False(mixer.GetFloat("Voice", out float unknown));
        Assert.Equal(0f, unknown);
        // Parameter names are case-sensitive, unlike the path search below, where "sfx" finds
        // "Master/SFX".
        Assert.False(mixer.GetFloat("music", out _));
        Assert.Equal(1f, sfx.gain);
    }

    [Theory]
    [InlineData("SFX", new[] { "Master/SFX" })]
    [InlineData("sfx", new[] { "Master/SFX" })]
    [InlineData("Master", new[] { "Master", "Master/SFX", "Master/Music" })]
    [InlineData("Voice", new string[0])]
    public void GroupsAreFoundByAPieceOfTheirPath(string subPath, string[] expectedPaths)
    {
        Assert.Equal(expectedPaths, mixer.FindMatchingGroups(subPath).Select(g => g.path).ToArray());
    }

    /// <summary>
    /// The last case passes a parent that belongs to another mixer, which is refused as well.
    /// </summary>
    [Fact]
    public void AGroupPathOrParameterNameIsTakenOnlyOnce()
    {
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("SFX"));
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume(music, "SFX"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Voice", new AudioMixer("Other").masterGroup));
    }
}
