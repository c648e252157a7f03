namespace Hoptail.Engine;

/// <summary>A service ticked once per frame after <c>LateUpdate</c> (audio playheads, for instance), in unscaled time.</summary>
public interface IFrameSystem
{
    void Tick(float unscaledDeltaTime);
}
