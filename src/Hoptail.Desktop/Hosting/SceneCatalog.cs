using Hoptail.Game;
using Hoptail.Desktop.RenderTest;

namespace Hoptail.Desktop.Hosting;

/// <summary>Every scene the game can start in, registered in one place: the game's two scenes and the rendering test scene.</summary>
internal static class SceneCatalog
{
    public const string DefaultScene = GameManager.MenuSceneName;

    private static readonly Action<EngineLoop>[] registrations =
    [
        GameScenes.Register,
        RenderTestScene.Register,
    ];

    public static void RegisterAll(EngineLoop loop)
    {
        foreach (Action<EngineLoop> register in registrations) register(loop);
    }
}
