using CustomExtensions;

namespace Hoptail.Game;

/// <summary>The pause menu's button that switches the dog's tilt source and names the current one on its label.</summary>
public class ControlStyleToggle : Behaviour
{
    public const string TiltLabel = "Controls: Tilt";
    public const string RockLabel = "Controls: Rock";
    private const string menuClickEventName = "MenuClick";

    private Button thisButton;
    private Text buttonLabel;
    private AudioManager audioManager;
    private GameManager startSource;

    protected override void Start()
    {
        buttonLabel = GetComponentInChildren<Text>();
        audioManager = AudioManager.OfManagerObject();
        thisButton = GetComponent<Button>();
        if (thisButton != null) thisButton.onClick.AddListener(ExecuteClick);
        SetButtonText();
        startSource = GameManager.instance;
        if (startSource.IsAlive()) startSource.GameStart += OnGameStarted;
    }

    // Listens from the first run only: the label is also refreshed on every click.
    protected override void OnDisable()
    {
        if (startSource != null) startSource.GameStart -= OnGameStarted;
    }

    public void SetButtonText()
    {
        if (buttonLabel == null) return;
        GameManager manager = GameManager.instance;
        bool tilt = !manager.IsAlive() || manager.GetInputMode();
        buttonLabel.text = tilt ? TiltLabel : RockLabel;
    }

    public void ExecuteClick()
    {
        if (audioManager.IsAlive()) audioManager.Play(menuClickEventName);
        GameManager manager = GameManager.instance;
        if (manager.IsAlive()) manager.ToggleInputMode();
        SetButtonText();
    }

    public void OnGameStarted(object sender, EventArgs e) => SetButtonText();
}
