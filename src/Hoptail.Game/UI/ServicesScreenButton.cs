namespace Hoptail.Game;

/// <summary>
/// A button that opens one of the game services' screens. It hides itself where the services are missing, and carries
/// its click handler once while enabled; listeners bound by the scene are never removed.
/// </summary>
public abstract class ServicesScreenButton : GameManagerButton
{
    // The very first enabling comes before Start, when the button is not known yet.
    protected override void OnEnable()
    {
        GameManager gameManager = GameManager.instance;
        if (!gameManager.IsAlive() || !ServicesAvailable(gameManager)) gameObject.SetActive(false);
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(OnClick);
        }
    }

    protected override void OnDisable()
    {
        if (button != null) button.onClick.RemoveAllListeners();
    }

    protected abstract bool ServicesAvailable(GameManager gameManager);
}
