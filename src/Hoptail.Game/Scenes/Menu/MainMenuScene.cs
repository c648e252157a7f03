/*
 * Assembles the menu scene in a single pass, where each step uses what earlier ones made. The
 * camera comes first because the backdrop and the falling dog are built against it; the canvas
 * then carries the button group, windows and loading screen. The objects handed back are wired
 * into one MainMenu component at the end, and Play is bound to it once it exists.
 */
namespace Hoptail.Game;

/// <summary>The menu scene "MainMenu": the list of its pieces.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        ManagerObject.Build();
        DiagnosticsOverlay.BuildOnce();
        WizardObject.Build();
        Camera camera = MenuCamera.Build();
        MenuBackdrop.Parts backdrop = MenuBackdrop.Build(camera);
        GameObject fallingDog = LoadingFall.Build(camera);

        Transform canvas = MenuCanvas.Build();
        MenuButtonPanel.Parts buttons = MenuButtonPanel.Build(canvas);
        SignInPanel.Build();
        MenuButtonPanel.AdoptSignInToggle(buttons);
        SoundMenuEntry.Build(buttons.Root.transform);
        VersionLabel.Build(buttons.Root.transform);
        // The help and runs windows are children of the button group, so hiding that group also
        // hides a window left open.
        GameObject help = HelpPages.Build(buttons.Root.transform);
        buttons.Help.onClick.BindPersistentListener(() => help.SetActive(true));
        GameObject runs = RunsScreen.Build(buttons.Root.transform);
        buttons.Runs.onClick.BindPersistentListener(() => runs.SetActive(true));
        LoadingScreen.Parts loading = LoadingScreen.Build(canvas);
        GameObject fadeOverlay = FadeCurtain.Build();

        MainMenu menu = canvas.gameObject.AddComponent<MainMenu>();
        menu.loadingUI = loading.Screen;
        menu.loadingText = loading.Words;
        menu.MenuTitle = backdrop.MenuTitle;
        menu.MenuButtons = buttons.Root;
        menu.Background1 = backdrop.Background1;
        menu.Background2 = backdrop.Background2;
        menu.FallingDog = fallingDog;
        menu.FadeOverlay = fadeOverlay;
        menu.fadespeed = MainMenuTuning.BackgroundFadeSpeed;
        buttons.Play.onClick.BindPersistentListener(menu.PlayGame);
    }
}
