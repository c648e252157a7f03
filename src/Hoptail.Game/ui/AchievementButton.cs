using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Opens the game services' achievements screen; hides itself where the services are missing.</summary>
public class AchievementButton : Behaviour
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

    // The very first enabling comes before Start, when the button is not known yet.
    protected override void OnEnable()
    {
        GameManager gameManager = GameManager.instance;
        if (!gameManager.IsAlive() || !gameManager.IsOnline) gameObject.SetActive(false);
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

    private void OnClick()
    {
        if (audioManager.IsAlive()) audioManager.Play("MenuClick");
        if (GameManager.instance.IsAlive()) GameManager.instance.ShowAchievementUI();
    }
}
