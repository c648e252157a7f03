/*
 * Start finds the mapper near the button, and each click tells it that the sound menu has closed.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>The sound menu's back button: saves the volume levels through the menu's mapper.</summary>
public class OptionsBackButton : Behaviour
{
    private Button button;
    private AudioSettingsMapper mapper;

    protected override void Start()
    {
        button = gameObject.GetRequiredComponent<Button>();
        Transform parent = transform.parent;
        // Searching from the parent reaches the button's siblings too; with no parent or mapper, a
        // click saves nothing.
        mapper = parent != null ? parent.gameObject.GetComponentInChildren<AudioSettingsMapper>() : null;
        if (mapper == null) Debug.Log("Back button did not find the mapper to save settings to.");
        if (button != null) button.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (mapper.IsAlive()) mapper.OnSoundMenuClosed();
    }
}
