namespace Hoptail.Game;

/// <summary>The game's two scenes and the assets they load by name.</summary>
public static class GameScenes
{
    public static void Register(EngineLoop loop)
    {
        SortingLayer.Define("Background", SortingLayer.DefaultName, "Foreground");
        Resources.Register(Controller.ShinyMaterialName, DogRig.CreateShinyMaterial);
        loop.RegisterScene(new SceneDefinition(GameManager.MenuSceneName, MainMenuScene.Build));
        loop.RegisterScene(new SceneDefinition(GameManager.GameSceneName, OutdoorTrampolineScene.Build, OutdoorTrampolineScene.Prepare));
    }
}
