using CustomExtensions;

namespace Hoptail.Game;

/// <summary>The pause menu's resume button; it finds the audio manager at every click.</summary>
public class ResumeButton : Behaviour
{
    private Button button;

    protected override void Start()
    {
        button = gameObject.GetRequiredComponent<Button>();
        if (button != null) button.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        AudioManager audioManager = AudioManager.OfManagerObject();
        if (audioManager != null) audioManager.Play("MenuClick");
        if (GameManager.instance.IsAlive()) GameManager.instance.TogglePause();
    }
}
