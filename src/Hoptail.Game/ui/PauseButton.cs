/*
 * Connects the button on its own object to the game manager's pause toggle: Start looks up the
 * button and the audio manager once, and OnClick uses them.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>The play screen's pause button.</summary>
public class PauseButton : Behaviour
{
    private Button button;
    private AudioManager audioManager;

    protected override void Start()
    {
        button = gameObject.GetRequiredComponent<Button>();
        GameObject manager = GameObject.FindWithTag("Manager");
        audioManager = manager.IsAlive() ? manager.GetComponent<AudioManager>() : null;
        if (button != null) button.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (audioManager.IsAlive()) audioManager.Play("MenuClick");
        // The manager is looked up at each click, so a replaced one is still reached.
        if (GameManager.instance.IsAlive()) GameManager.instance.TogglePause();
    }
}
