using Hoptail.Desktop.RenderTest;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// Every scene the game can start in, registered in one place. The game's own scenes join this list when they land;
/// until then the rendering test scene is the only one and the default.
/// </summary>
internal static class SceneCatalog
{
    public const string DefaultScene = RenderTestScene.Name;

    private static readonly Action<EngineLoop>[] registrations =
    [
        RenderTestScene.Register,
    ];

    public static void RegisterAll(EngineLoop loop)
    {
        foreach (Action<EngineLoop> register in registrations) register(loop);
    }
}
