/*
 * Builds the whole audio rig in a headless scene and checks it from the outside. The constructor
 * resets the static game state, loads a scene that holds just a manager object passed to
 * AudioRig.AddTo, runs one frame and clears the log; both tests then start from that object. One
 * plays a list of event names and inspects the resulting sources, the other waits for the music
 * tracks.
 */
namespace Hoptail.Game.Tests.Audio;

public sealed class AudioRigTests : IDisposable
{
    private static readonly string[] EventNames =
    [
        "MenuClick", "Barks", "CraneDefeated", "Hits", "FortuneObtained", "CookieHit", "Cookie", "IntroGong", "Explosion",
        "GameOverHowl", "ShortGasp", "Eat", "BouncyCloudSound", "Woos",
    ];

    private readonly HeadlessHost host;
    private GameObject managerObject;

    public AudioRigTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        host.Loop.RegisterScene(new SceneDefinition("Rig", () =>
        {
            managerObject = new GameObject("Manager") { tag = Tags.Manager };
            AudioRig.AddTo(managerObject);
        }));
        host.Loop.LoadFirstScene("Rig");
        host.Frame();
        host.Log.Clear();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void EverySoundEventOfTheGamePlaysThroughTheEffectsGroup()
    {
        var manager = managerObject.GetComponent<AudioManager>();
        foreach (string name in EventNames) manager.Play(name);

        // An unknown name or an event without clips is logged rather than thrown, so the empty log
        // shows that the names all resolved.
        Assert.Empty(host.Log.Entries);
        List<AudioSource> playing = host.Loop.AllObjects().Select(o => o.GetComponent<AudioSource>()).Where(s => s.IsAlive() && s.isPlaying).ToList();
        Assert.Equal(EventNames.Length, playing.Count);
        Assert.All(playing, s => Assert.Equal("Master/SFX", s.outputAudioMixerGroup.path));
        Assert.Equal((0.75f, 0.6f, 0.75f), (manager.MasterLevel, manager.SFXLevel, manager.MusicLevel));
    }

    [Fact]
    public async Task TheSoundtrackPlaysOnTheMusicGroupAndGetsEveryTrackOnceRendered()
    {
        SoundTrackManager soundTrack = managerObject.GetComponentInChildren<SoundTrackManager>();
        Assert.Equal("Master/Music", soundTrack.src.outputAudioMixerGroup.path);

        await Task.WhenAll(MusicTrackClips.StartRendering());
        // The clips are handed over on the loop, so a frame must run after rendering has finished.
        host.Frame();

        Assert.Equal(
            new[] { "Zell_Sugar_Free_FULL_Loop", "Zell_Candy_Land_FULL_Loop", "Zell_Unicorn_Dream_FULL_Loop", "Zell_Fizzle_Pop_FULL_Loop" }.Order(),
            soundTrack.tracks.Select(t => t.name).Order());
        Assert.Equal("Zell_Sugar_Free_FULL_Loop", soundTrack.menu.name);
        // With the tracks delivered, the component that waits for them has switched itself off.
        Assert.False(soundTrack.GetComponent<MusicTrackArrivals>().enabled);
    }
}
