namespace Hoptail.Game;

/// <summary>A named sound asset that components play through the audio manager; its name is the event name.</summary>
public abstract class AudioEvent : EngineObject
{
    public abstract void Play(AudioSource source);
    public abstract void Play();
    public abstract void Stop(AudioSource source);
}
