namespace Hoptail.Game.Tests.Faults;

/// <summary>With no audio device (as in every headless run) the game's music and sound events still run their course on the engine's playheads.</summary>
public sealed class SilentRunTests : IDisposable
{
    // The game scene moves on to its next track this long after it was entered; the music is measured after that.
    private const float NextTrackAfter = 3.5f;

    private readonly SceneRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public async Task TheStartingGongAndTheMusicPlayOnWithoutADevice()
    {
        await Task.WhenAll(MusicTrackClips.StartRendering());
        run.StartRunning();

        AudioSource gong = run.Host.Loop.AllObjects().Select(o => o.GetComponent<AudioSource>())
            .Single(s => s.IsAlive() && s.isPlaying && s.clip.name.StartsWith("IntroGong", StringComparison.Ordinal));
        float gongAt = gong.time;
        run.Host.Frames(30);
        Assert.Equal(gongAt + 0.5f * gong.pitch, gong.time, 3);
        Assert.True(run.Host.RunUntil(() => !gong.isPlaying, (int)(gong.clip.length / gong.pitch * 60f) + 2),
            $"Expected the gong to end after its {gong.clip.length} s at pitch {gong.pitch}, found it still playing at {gong.time} s.");

        run.Host.RunUntil(() => Time.time > NextTrackAfter + 0.1f, 300);
        AudioSource music = SoundTrackManager.instance.src;
        Assert.True(music.isPlaying, "Expected the game's music to play during the run, found it silent.");
        (AudioClip track, float musicAt) = (music.clip, music.time);
        run.Host.Frames(60);
        Assert.Same(track, music.clip);
        Assert.Equal(musicAt + 1f, music.time, 3);
    }
}
