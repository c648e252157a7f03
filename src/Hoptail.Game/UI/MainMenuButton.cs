/*
 * Start finds the button and audio manager and hooks up the handler, which runs the whole return
 * to the menu on each click.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>The in-game menus' way back: clears the banner and loads the main menu at once.</summary>
public class MainMenuButton : Behaviour
{
    private Button button;
    private AudioManager audioManager;

    protected override void Start()
    {
        button = gameObject.GetRequiredComponent<Button>();
        GameObject manager = this.FindRequiredObjectWithTag(Tags.Manager);
        audioManager = manager.GetRequiredComponent<AudioManager>();
        if (button != null) button.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (audioManager.IsAlive()) audioManager.Play(MainMenu.ClickSound);
        // Only the banner depends on a live game manager; the menu loads without one too.
        if (GameManager.instance.IsAlive()) GameManager.instance.ClearBannerAd();
        SceneManager.LoadScene(GameManager.MenuSceneName);
    }
}
