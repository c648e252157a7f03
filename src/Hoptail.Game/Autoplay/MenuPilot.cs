namespace Hoptail.Game.Autoplay;

/// <summary>
/// The main menu as a player goes through it: waits for the menu to settle, sends away the sign-in panel with Cancel
/// if it came in, presses Play, and taps once when the loading screen says "TAP TO CONTINUE".
/// </summary>
internal sealed class MenuPilot
{
    // Long enough for the menu's first run and the sign-in panel's decision to come in.
    private const float SettleSeconds = 1f;

    // A press is given this long to take effect before the next one.
    private const float PressInterval = 0.5f;

    private readonly ScreenPresser presser;
    private MainMenu menu;
    private Button play;
    private Button cancel;
    private float enteredAt;
    private float lastPress;
    private bool tappedToContinue;

    public MenuPilot(ScreenPresser presser) => this.presser = presser;

    public void Enter()
    {
        // The menu's canvas carries the main menu.
        GameObject canvas = GameObject.Find("MainMenu");
        menu = canvas != null ? canvas.GetComponent<MainMenu>() : null;
        Transform playObject = menu != null && menu.MenuButtons != null ? menu.MenuButtons.transform.Find("PlayButton") : null;
        play = playObject != null ? playObject.gameObject.GetComponent<Button>() : null;
        GameObject cancelObject = GameObject.FindWithTag(Tags.CancelButton);
        cancel = cancelObject != null ? cancelObject.GetComponent<Button>() : null;
        enteredAt = Time.unscaledTime;
        lastPress = float.NegativeInfinity;
        tappedToContinue = false;
        presser.Input.HorizontalAxis = 0f;
    }

    public void Release()
    {
        menu = null;
        play = null;
        cancel = null;
    }

    public void Tick()
    {
        if (menu == null) return;
        float now = Time.unscaledTime;
        if (!menu.IsLoading)
        {
            if (now - enteredAt < SettleSeconds || now - lastPress < PressInterval) return;
            if (presser.TryPress(play) || presser.TryPress(cancel)) lastPress = now;
            return;
        }
        if (!tappedToContinue && menu.loadingText != null && menu.loadingText.text == MainMenu.ContinueMessage)
        {
            presser.Input.TapPointer(new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
            tappedToContinue = true;
        }
    }
}
