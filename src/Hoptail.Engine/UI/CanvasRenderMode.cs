namespace Hoptail.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world, laid out in canvas units scaled to the screen.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Placed in the world by its transform (canvas units times its scale) and seen through the camera.</summary>
    WorldSpace = 2,
}
