using CustomExtensions;

namespace Hoptail.Game;

/// <summary>A button of the menus that plays the click, then asks the game manager for one thing.</summary>
public abstract class GameManagerButton : Behaviour
{
    protected Button button;
    protected AudioManager audioManager;

    protected override void Start()
    {
        button = gameObject.GetRequiredComponent<Button>();
        audioManager = AudioManager.OfManagerObject();
        if (button != null) button.onClick.AddListener(OnClick);
    }

    protected void OnClick()
    {
        if (audioManager.IsAlive()) audioManager.Play("MenuClick");
        if (GameManager.instance.IsAlive()) Act(GameManager.instance);
    }

    protected abstract void Act(GameManager gameManager);
}
