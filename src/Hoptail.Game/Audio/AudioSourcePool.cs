namespace Hoptail.Game;

/// <summary>
/// The sources that play sound events. Finished sources go back to the idle queue, found by a scan of the sources in
/// use that runs at most once per frame; new sources are copies of the template, made in the active scene.
/// </summary>
public class AudioSourcePool
{
    private readonly Prefab template;
    private readonly AudioMixer mixer;
    private readonly Queue<AudioSource> audioSources = new();
    private readonly LinkedList<AudioSource> inuse = new();
    private int lastCheckFrame;

    // Nodes of the in-use list kept for the next play, so that playing allocates nothing once warmed up.
    private readonly Stack<LinkedListNode<AudioSource>> spareNodes = new();
    private readonly AudioMixerGroup effectsGroup;

    public AudioSourcePool(Prefab template)
    {
        mixer = Resources.Load<AudioMixer>(AudioResources.Mixer);
        lastCheckFrame = -1;
        this.template = template;
        effectsGroup = FirstEffectsGroup(mixer);
    }

    public int IdleCount => audioSources.Count;
    public int InUseCount => inuse.Count;

    public void Play(AudioClip clip, float volume, float pitch)
    {
        int frame = Time.frameCount;
        if (lastCheckFrame != frame)
        {
            lastCheckFrame = frame;
            CheckInUse();
        }

        AudioSource source = audioSources.Count > 0 ? audioSources.Dequeue() : CreateSource();
        MarkInUse(source);
        if (source.IsAlive())
        {
            if (mixer != null) source.outputAudioMixerGroup = effectsGroup;
            source.clip = clip;
            source.volume = volume;
            source.pitch = pitch;
            source.Play();
        }
        else
        {
            Debug.LogFormat("Attempted to play Clip {0}, from {1} audio sources", clip?.name, audioSources.Count);
        }
    }

    public void ClearQueue() => audioSources.Clear();

    /// <summary>Sources that exist and have stopped playing become idle; playing and vanished ones stay in use.</summary>
    public void CheckInUse()
    {
        LinkedListNode<AudioSource> node = inuse.First;
        while (node != null)
        {
            LinkedListNode<AudioSource> next = node.Next;
            AudioSource source = node.Value;
            if (source.IsAlive() && !source.isPlaying)
            {
                inuse.Remove(node);
                audioSources.Enqueue(source);
                node.Value = null;
                spareNodes.Push(node);
            }
            node = next;
        }
    }

    private AudioSource CreateSource() => EngineObject.Instantiate(template).GetComponent<AudioSource>();

    private void MarkInUse(AudioSource source)
    {
        LinkedListNode<AudioSource> node = spareNodes.Count > 0 ? spareNodes.Pop() : new LinkedListNode<AudioSource>(null);
        node.Value = source;
        inuse.AddLast(node);
    }

    private static AudioMixerGroup FirstEffectsGroup(AudioMixer mixer)
    {
        if (mixer == null) return null;
        AudioMixerGroup[] matches = mixer.FindMatchingGroups(AudioResources.EffectsGroup);
        return matches.Length > 0 ? matches[0] : null;
    }
}
