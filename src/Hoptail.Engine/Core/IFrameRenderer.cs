namespace Hoptail.Engine;

/// <summary>Draws the frame; called after <c>LateUpdate</c> and before destruction, so everything drawn is still alive.</summary>
public interface IFrameRenderer
{
    void Render();
}
