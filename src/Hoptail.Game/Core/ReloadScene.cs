using CustomExtensions;

namespace Hoptail.Game;

/// <summary>A restart button of the game-over menu: reloads the game scene, or first plays a rewarded video. Acts once.</summary>
public class ReloadScene : Behaviour
{
    public bool IsAdPlayedBeforeReload;
    public bool IsClicked;

    protected override void Start()
    {
        IsClicked = false;
        Button button = gameObject.GetRequiredComponent<Button>();
        if (button != null) button.onClick.AddListener(Reload);
    }

    public void Reload()
    {
        if (IsClicked) return;
        IsClicked = true;
        GameManager manager = GameManager.instance;
        if (!manager.IsAlive()) return;
        if (IsAdPlayedBeforeReload) manager.PlayAd();
        else manager.RestartGame();
    }
}
