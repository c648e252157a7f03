namespace Hoptail.Game;

/// <summary>
/// Hands the soundtrack manager on its object each music track once the track has been rendered, so the game never
/// waits for music: a track that is not ready yet is simply not in the list yet. Switches itself off once every
/// track has arrived.
/// </summary>
public class MusicTrackArrivals : Behaviour
{
    private IReadOnlyList<Task<AudioClip>> pending = Array.Empty<Task<AudioClip>>();
    private bool[] delivered = Array.Empty<bool>();
    private int remaining;
    private SoundTrackManager soundTrack;

    /// <summary>The renders to wait for; set by the scene.</summary>
    public void Await(IReadOnlyList<Task<AudioClip>> renders)
    {
        pending = renders;
        delivered = new bool[renders.Count];
        remaining = renders.Count;
    }

    protected override void Awake()
    {
        soundTrack = GetComponent<SoundTrackManager>();
        DeliverFinished();
    }

    protected override void Update() => DeliverFinished();

    private void DeliverFinished()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            Task<AudioClip> render = pending[i];
            if (delivered[i] || !render.IsCompleted) continue;
            delivered[i] = true;
            remaining--;
            if (render.IsCompletedSuccessfully) soundTrack.AddTrack(render.Result);
            else Debug.LogError("Expected a music track to render, found it failed: " + render.Exception?.GetBaseException().Message, this);
        }
        if (remaining == 0) enabled = false;
    }
}
