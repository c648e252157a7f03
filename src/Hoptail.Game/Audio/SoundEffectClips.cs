using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game;

/// <summary>
/// The rendered clips of every sound event, made once per program, all at the same time on background threads, and
/// shared from then on. Holds no game state: the clips are the same in every run, so every scene (and every test)
/// reuses them.
/// </summary>
public static class SoundEffectClips
{
    private static readonly Lazy<Task<Dictionary<string, AudioClip[]>>> rendering = new(() => Task.Run(RenderAll));

    /// <summary>Starts the rendering early, so that it is done by the time the first scene asks for the clips.</summary>
    public static void StartRendering() => _ = rendering.Value;

    /// <summary>The event's clips; waits for the rendering if it has not finished yet.</summary>
    public static AudioClip[] For(SoundEffectDefinition definition) => rendering.Value.Result[definition.Name];

    private static Dictionary<string, AudioClip[]> RenderAll()
    {
        IReadOnlyList<SoundEffectDefinition> events = SoundEffectCatalog.Events;
        var clips = new Dictionary<string, AudioClip[]>(events.Count);
        var work = new List<(AudioClip[] Into, int Index, SoundEffectDefinition Event)>();
        foreach (SoundEffectDefinition definition in events)
        {
            var eventClips = new AudioClip[definition.Clips.Count];
            clips.Add(definition.Name, eventClips);
            for (int i = 0; i < eventClips.Length; i++) work.Add((eventClips, i, definition));
        }
        Parallel.ForEach(work, item =>
        {
            PcmBuffer pcm = item.Event.RenderClip(item.Index);
            item.Into[item.Index] = AudioClip.Create(item.Event.Clips[item.Index].Name, pcm.Samples, pcm.SampleRate);
        });
        return clips;
    }
}
