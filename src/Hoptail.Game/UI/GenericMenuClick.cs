using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The click sound of a button whose action the scene binds. While enabled the button carries this handler exactly
/// once; disabling removes every listener that code added to the button.
/// </summary>
public class GenericMenuClick : Behaviour
{
    private Button button;
    private AudioManager audioManager;
    private bool wasDisabled;

    protected override void Awake()
    {
        button = gameObject.GetRequiredComponent<Button>();
        audioManager = AudioManager.OfManagerObject();
        if (button != null) button.onClick.AddListener(PlayClick);
    }

    protected override void OnEnable()
    {
        if (!wasDisabled) return;
        wasDisabled = false;
        if (button != null) button.onClick.AddListener(PlayClick);
    }

    protected override void OnDisable()
    {
        wasDisabled = true;
        if (button != null) button.onClick.RemoveAllListeners();
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onClick.RemoveAllListeners();
    }

    private void PlayClick()
    {
        if (audioManager.IsAlive()) audioManager.Play("MenuClick");
    }
}
