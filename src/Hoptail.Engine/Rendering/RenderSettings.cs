namespace Hoptail.Engine;

/// <summary>Scene-wide drawing settings of the running loop.</summary>
public static class RenderSettings
{
    /// <summary>The sky material: "_SkyColor1" is the colour at the top of the view, "_SkyColor2" at the bottom.</summary>
    public static Material skybox
    {
        get => RenderWorld.Current.skybox;
        set => RenderWorld.Current.skybox = value;
    }
}
