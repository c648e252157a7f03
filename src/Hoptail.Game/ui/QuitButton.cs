/*
 * Connects the button on its own object to the game manager's ExitApplication: Start registers
 * OnClick, which plays the click sound first and then asks to quit.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>The pause menu's quit button: the application quits.</summary>
public class QuitButton : Behaviour
{
    private Button button;
    private AudioManager audioManager;

    protected override void Start()
    {
        button = gameObject.GetRequiredComponent<Button>();
        GameObject manager = GameObject.FindWithTag("Manager");
        // Without a tagged manager this stays null, and clicks still work but make no sound.
        audioManager = manager.IsAlive() ? manager.GetComponent<AudioManager>() : null;
        if (button != null) button.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (audioManager.IsAlive()) audioManager.Play("MenuClick");
        if (GameManager.instance.IsAlive()) GameManager.instance.ExitApplication();
    }
}
