/*
 * Exercises sound playback from AudioManager.Play through the event's choice of clip, volume and
 * pitch to the pooled sources, and from the level properties to the mixer. Pooled sources live in
 * the current scene and are tracked by the static SimpleAudioEvent.srcPool, which looks for
 * finished sources at most once per frame during plays. Tests of reuse therefore depend on exactly
 * where a frame is run between plays. The last tests cover the order in which settings are applied
 * and what happens to extra managers.
 */
using static Hoptail.Game.Tests.Audio.EffectsFixture;

namespace Hoptail.Game.Tests.Audio;

public sealed class SoundEffectTests : IDisposable
{
    private readonly EffectsFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void PlayTakesTheFirstEventWithExactlyThatNameAndReportsUnknownNamesWithTheListSize()
    {
        AudioClip first = Clip("first"), second = Clip("second");
        AudioManager manager = fixture.Start(Event("MenuClick", Clip("click")), Event("Eat", first), Event("Eat", second));

        manager.Play("Eat");
        // Names are matched case-sensitively, so this finds nothing. The logged size of 3 counts
        // both events named Eat.
        manager.Play("menuclick");

        Assert.Same(first, Assert.Single(fixture.Playing()).clip);
        Assert.Equal(new[] { "AudioManager does not have an event named menuclick in a list of 3 files" }, fixture.Infos);
    }

    [Fact]
    public void AFixedVolumeRangeAlwaysGivesThatVolumeAndSetVolumeFixesEveryEvent()
    {
        AudioClip only = Clip("only", 10f);
        // Equal bounds leave a single possible volume. The ten-second clips keep the sources
        // playing through the test, so later plays cannot reuse them.
        AudioManager manager = fixture.Start(Event("Eat", 0.4f, 0.4f, only), Event("Woos", 0.1f, 0.9f, Clip("woo", 10f), Clip("whee", 10f)));

        for (int i = 0; i < 8; i++) manager.Play("Eat");
        Assert.All(fixture.Playing(), s =>
        {
            Assert.Same(only, s.clip);
            Assert.Equal(0.4f, s.volume);
            Assert.InRange(s.pitch, 0.9f, 1.1f);
        });

        manager.SetVolume(0.3f);
        fixture.Host.Frame();
        // Sources already playing keep their old volume of 0.4, so they are set aside and only the
        // eight new ones, four rounds of two events, are checked for 0.3.
        List<AudioSource> before = fixture.Playing();
        for (int i = 0; i < 4; i++)
        {
            manager.Play("Eat");
            manager.Play("Woos");
        }
        Assert.All(fixture.Playing().Except(before), s => Assert.Equal(0.3f, s.volume));
        Assert.Equal(8, fixture.Playing().Count - before.Count);
    }

    [Fact]
    public void FinishedSourcesAreFoundOncePerFrameAndReused()
    {
        AudioManager manager = fixture.Start(Event("Eat", Clip("long", 10f)));
        manager.Play("Eat");
        manager.Play("Eat");
        AudioSource a = fixture.Sources()[0], b = fixture.Sources()[1];

        // A new frame allows the pool to look for finished sources again.
        fixture.Host.Frame();
        a.Stop();
        manager.Play("Eat");
        Assert.True(a.isPlaying, "the first play of a frame finds the stopped source and plays it again");

        // The look for this frame is already spent, so the stopped source is missed and a third
        // one is created. The next frame finds it, and the count stays at 3.
        b.Stop();
        manager.Play("Eat");
        Assert.False(b.isPlaying, "the second play of the same frame does not look again");
        Assert.Equal(3, fixture.Sources().Count);

        fixture.Host.Frame();
        manager.Play("Eat");
        Assert.True(b.isPlaying);
        Assert.Equal(3, fixture.Sources().Count);
    }

    [Fact]
    public void TheSourcesRouteToTheEffectsGroupAndEndWithTheirClip()
    {
        AudioManager manager = fixture.Start(Event("Eat", Clip("short", 0.1f)));
        manager.Play("Eat");
        AudioSource source = Assert.Single(fixture.Playing());
        Assert.Equal("Master/SFX", source.outputAudioMixerGroup.path);

        fixture.Host.RunFor(0.2f);
        Assert.False(source.isPlaying);
        manager.Play("Eat");
        Assert.Same(source, Assert.Single(fixture.Playing()));
    }

    [Fact]
    public void ASceneUnloadEmptiesTheIdleQueueSoTheNextPlayMakesANewSource()
    {
        AudioManager manager = fixture.Start(Event("Eat", Clip("short", 0.05f)));
        manager.Play("Eat");
        // Five frames of 0.02 s make 0.1 s, enough for the 0.05 s clip to end.
        fixture.Host.Frames(5);
        // Called directly, since finished sources otherwise move to the idle queue only when
        // something looks for them, and the test needs one idle before the unload.
        SimpleAudioEvent.srcPool.CheckInUse();
        Assert.Equal(1, SimpleAudioEvent.srcPool.IdleCount);

        SceneManager.LoadScene(SecondScene);
        fixture.Host.Frame();
        // The unload destroys the idle source, so leaving it queued would hand a dead object to
        // the next play.
        Assert.Equal(0, SimpleAudioEvent.srcPool.IdleCount);
        Assert.Empty(fixture.Sources());

        manager.Play("Eat");
        AudioSource fresh = Assert.Single(fixture.Playing());
        Assert.Equal(SecondScene, fresh.gameObject.scene.name);
    }

    [Fact]
    public void EventsWithoutClipsAndPlaysWithoutAPoolWarnAndPlayNothing()
    {
        AudioManager manager = fixture.Start(Event("Eat"));
        manager.Play("Eat");
        SimpleAudioEvent.srcPool = null;
        // The event still has no clips, yet the warning is now about the pool, so the pool is
        // checked before the clips.
        manager.Play("Eat");

        Assert.Equal(new[] { "Eat has no clips attatched, cannot play audio.", "The audio pool doesn't exist." }, fixture.Warnings);
        Assert.Empty(fixture.Sources());
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(2f, 6.0206f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void EachLevelSetsItsMixerParameterTo20Log10(float level, float decibels)
    {
        AudioManager manager = fixture.Start();
        manager.MasterLevel = level;
        manager.SFXLevel = level;
        manager.MusicLevel = level;

        foreach (string parameter in new[] { "Master", "SFX", "Music" })
        {
            Assert.True(fixture.Mixer.GetFloat(parameter, out float set));
            Assert.Equal(decibels, set, 3);
        }
        Assert.Equal(level, manager.MasterLevel);
        AudioMixerGroup effects = fixture.Mixer.FindMatchingGroups("SFX")[0];
        // A group's gain includes its parent's: with master and effects both at 0.5 the result is
        // 0.25.
        Assert.Equal(level * level, effects.gain, 3);
    }

    [Fact]
    public void LoadingTheSettingsAppliesEffectsThenMusicThenMaster()
    {
        AudioManager manager = fixture.Start();
        var record = new ReadOrderSettings(0.2f, 0.4f, 0.8f);

        // The fixture's manager started with another record, so the reads listed here come from
        // this call alone.
        manager.InitAudioSettings(record);

        Assert.Equal(new[] { "SFXLevel", "MusicLevel", "MasterLevel" }, record.Reads);
        Assert.True(fixture.Mixer.GetFloat("Music", out float music));
        Assert.Equal(20f * MathF.Log10(0.8f), music, 4);
    }

    [Fact]
    public void ASecondManagerRemovesItsObjectLeavingTheMixerAloneAndALaterOneWarnsOfTheCount()
    {
        AudioManager first = fixture.Start();
        Assert.True(fixture.Mixer.GetFloat(AudioResources.MasterParameter, out float before));
        var secondObject = new GameObject("Manager copy");
        AudioManager second = secondObject.AddComponent<AudioManager>();
        // A master level of 0.1 would set the mixer to -20 dB, so the comparison below would
        // expose a second manager that applied its settings before being removed.
        second.settings = new AudioSettings(0.1f, 0.6f, 0.75f);
        second.masterMixer = fixture.Mixer;
        fixture.Host.Frame();

        Assert.False(secondObject.IsAlive());
        Assert.Same(first, AudioManager.instance);
        Assert.True(fixture.Mixer.GetFloat(AudioResources.MasterParameter, out float after));
        Assert.Equal(before, after);

        // Once the first manager is destroyed, a new one can become the instance instead of being
        // removed.
        EngineObject.Destroy(first.gameObject);
        fixture.Host.Frame();
        AudioManager third = new GameObject("Manager again").AddComponent<AudioManager>();
        third.settings = new AudioSettings();
        third.masterMixer = fixture.Mixer;
        fixture.Host.Frame();

        Assert.Same(third, AudioManager.instance);
        Assert.Contains("More than 1 instance of AudioManager awoken.  Instance count : 2.", fixture.Warnings);
    }

    /// <summary>
    /// Notes the name of each level as it is read, which makes the order of application visible.
    /// </summary>
    private sealed class ReadOrderSettings : AudioSettings
    {
        public ReadOrderSettings(float master, float sfx, float music) : base(master, sfx, music)
        {
        }

        /// <summary>
        /// Property initializers run before the base constructor, so the list exists even if that
        /// constructor reads a level.
        /// </summary>
        public List<string> Reads { get; } = new();

        public override float MasterLevel
        {
            get
            {
                Reads.Add(nameof(MasterLevel));
                return base.MasterLevel;
            }
        }

        public override float SFXLevel
        {
            get
            {
                Reads.Add(nameof(SFXLevel));
                return base.SFXLevel;
            }
        }

        public override float MusicLevel
        {
            get
            {
                Reads.Add(nameof(MusicLevel));
                return base.MusicLevel;
            }
        }
    }
}
