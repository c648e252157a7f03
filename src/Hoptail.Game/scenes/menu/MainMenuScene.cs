namespace Hoptail.Game;

/// <summary>The menu scene "MainMenu": the list of its pieces.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        ManagerObject.Build();
        WizardObject.Build();
    }
}
