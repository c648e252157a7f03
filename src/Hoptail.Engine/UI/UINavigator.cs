namespace Hoptail.Engine;

/// <summary>
/// Moves a focus over the user interface by keyboard and gamepad, once per frame after the pointer routing. A
/// widget can take the focus when it is interactable, <see cref="Selectable.navigable"/>, its centre is on the screen
/// and the pointer could click it there: the topmost graphic at its centre is its own. So a panel laid over others
/// keeps the focus to itself, and whatever lies off screen or under a dimmed cover is out of reach.
/// <para>
/// The focus shows from the first navigation press (which only reveals it, on the widget focused before, else one that
/// asks to be <see cref="Selectable.focusFirst"/>, else the first in drawing order, cancel buttons last) until the
/// mouse moves or presses. A move goes to the nearest widget that
/// way, Tab to the next in drawing order (Shift+Tab the one before), and Submit presses a button; left and right
/// change a focused slider by a twentieth of its range. When the focused widget goes out of reach (a panel opens over
/// it, or it hides) the focus falls back to the last one still in reach, or the first one.
/// </para>
/// </summary>
internal sealed class UINavigator : IFrameSystem
{
    private const int RememberedFocus = 8;
    private const int SliderSteps = 20;

    // A move prefers widgets straight ahead: sideways distance counts this many times the distance ahead.
    private const float SidewaysWeight = 2f;

    // How long a button pressed by a key shows its pressed look.
    private const float PressedLookSeconds = 0.12f;

    private readonly RenderWorld world;
    private readonly UIPointerRouter router;
    private readonly InputState input;
    private readonly NavigationInput reader = new();
    private readonly Selectable[] remembered = new Selectable[RememberedFocus];
    private Selectable[] reachable = new Selectable[16];
    private UIQuad[] reachableQuads = new UIQuad[16];
    private int reachableCount;
    private int rememberedCount;
    private Selectable pressedLook;
    private float pressedLookLeft;

    public UINavigator(RenderWorld world, UIPointerRouter router, InputState input)
    {
        this.world = world;
        this.router = router;
        this.input = input;
    }

    public Selectable Focused { get; private set; }
    public UIQuad FocusedQuad { get; private set; }
    public bool IsShown { get; private set; }

    public void Tick(float unscaledDeltaTime)
    {
        // In play nothing can take the focus, and nothing here need run.
        if (world.navigableWidgets == 0)
        {
            if (IsShown) Show(false);
            return;
        }
        bool keysTaken = NavigationInput.NavigationKeyDown(input) && AFieldHasTheKeyboard();
        NavigationCommand command = reader.Read(input, unscaledDeltaTime, keysTaken);
        FadePressedLook(unscaledDeltaTime);
        if (command.pointed) Show(false);
        if (!IsShown && !command.navigates) return;

        FindReachable();
        if (!IsReachable(Focused)) MoveTo(FallBack());
        if (Focused == null || !IsReachable(Focused))
        {
            Show(false);
            return;
        }
        if (IsShown) Act(command);
        Show(true);
    }

    /// <summary>Presses the topmost button in reach that cancels (closes its panel); false when none is in reach.</summary>
    public bool PressCancel()
    {
        FindReachable();
        for (int i = reachableCount - 1; i >= 0; i--)
        {
            if (reachable[i] is Button { isCancelButton: true } button)
            {
                button.onClick.Invoke();
                return true;
            }
        }
        return false;
    }

    private void Act(NavigationCommand command)
    {
        if (command.move.x != 0f && Focused is Slider slider)
        {
            float step = (slider.maxValue - slider.minValue) / SliderSteps;
            if (slider.wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
            slider.value += step * command.move.x;
        }
        else if (command.move != Vector2.zero)
        {
            MoveTo(Nearest(command.move));
        }
        if (command.tab != 0) MoveTo(reachable[(IndexOf(Focused) + command.tab + reachableCount) % reachableCount]);
        if (command.submit && Focused is Button button && button.IsInteractable())
        {
            ShowPressed(button);
            button.onClick.Invoke();
        }
    }

    private bool AFieldHasTheKeyboard()
    {
        UIDrawList list = router.List;
        for (int i = 0; i < list.Count; i++)
        {
            Graphic graphic = list[i].graphic;
            if (graphic != null && graphic.gameObject.GetComponent<InputField>() is { isFocused: true }) return true;
        }
        return false;
    }

    private void FindReachable()
    {
        reachableCount = 0;
        UIDrawList list = router.List;
        for (int i = 0; i < list.Count; i++)
        {
            Graphic graphic = list[i].graphic;
            if (graphic == null || !graphic.raycastTarget || !graphic.isActiveAndEnabled) continue;
            Selectable s = graphic.gameObject.GetComponent<Selectable>();
            if (s == null || !s.navigable || !s.IsInteractable() || ContainsReachable(s)) continue;
            UIQuad quad = list[i].quad;
            Vector2 centre = quad.PointAt(0.5f, 0.5f);
            if (!OnScreen(centre) || router.HitTest(centre, out _) != s) continue;
            AddReachable(s, quad);
        }
    }

    private bool OnScreen(Vector2 point) => point.x >= 0f && point.y >= 0f && point.x <= world.screenWidth && point.y <= world.screenHeight;

    private void AddReachable(Selectable s, UIQuad quad)
    {
        if (reachableCount == reachable.Length)
        {
            Array.Resize(ref reachable, reachable.Length * 2);
            Array.Resize(ref reachableQuads, reachable.Length);
        }
        reachable[reachableCount] = s;
        reachableQuads[reachableCount] = quad;
        reachableCount++;
    }

    private bool ContainsReachable(Selectable s) => IndexOf(s) >= 0;

    private bool IsReachable(Selectable s) => s != null && IndexOf(s) >= 0;

    private int IndexOf(Selectable s)
    {
        for (int i = 0; i < reachableCount; i++)
        {
            if (reachable[i] == s) return i;
        }
        return -1;
    }

    private UIQuad QuadOf(Selectable s) => reachableQuads[IndexOf(s)];

    // Back to the most recent widget still in reach; else the first in drawing order that does not cancel.
    private Selectable FallBack()
    {
        for (int i = rememberedCount - 1; i >= 0; i--)
        {
            if (!IsReachable(remembered[i])) continue;
            rememberedCount = i;
            return remembered[i];
        }
        if (Focused.IsAlive()) Remember(Focused);
        return FirstReachable();
    }

    private Selectable FirstReachable()
    {
        for (int i = 0; i < reachableCount; i++)
        {
            if (reachable[i].focusFirst) return reachable[i];
        }
        for (int i = 0; i < reachableCount; i++)
        {
            if (reachable[i] is not Button { isCancelButton: true }) return reachable[i];
        }
        return reachableCount > 0 ? reachable[0] : null;
    }

    private void Remember(Selectable s)
    {
        if (rememberedCount == RememberedFocus)
        {
            Array.Copy(remembered, 1, remembered, 0, RememberedFocus - 1);
            rememberedCount--;
        }
        remembered[rememberedCount++] = s;
    }

    private Selectable Nearest(Vector2 way)
    {
        Vector2 from = QuadOf(Focused).PointAt(0.5f, 0.5f);
        Selectable best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < reachableCount; i++)
        {
            if (reachable[i] == Focused) continue;
            Vector2 d = reachableQuads[i].PointAt(0.5f, 0.5f) - from;
            float ahead = d.x * way.x + d.y * way.y;
            if (ahead <= 1f) continue;
            float sideways = MathF.Abs(d.x * way.y - d.y * way.x);
            float score = ahead + sideways * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = reachable[i];
            }
        }
        return best;
    }

    private void MoveTo(Selectable next)
    {
        if (next == null || next == Focused) return;
        SetFocusLook(Focused, false);
        Focused = next;
    }

    // The look is set again every frame it shows: a widget hidden and shown again has lost it.
    private void Show(bool shown)
    {
        IsShown = shown;
        SetFocusLook(Focused, shown);
        if (shown) FocusedQuad = QuadOf(Focused);
    }

    private static void SetFocusLook(Selectable s, bool on)
    {
        if (s.IsAlive()) s.focusShown = on;
    }

    private void ShowPressed(Selectable s)
    {
        if (pressedLook.IsAlive()) pressedLook.keyPressed = false;
        pressedLook = s;
        pressedLookLeft = PressedLookSeconds;
        s.keyPressed = true;
    }

    private void FadePressedLook(float delta)
    {
        if (pressedLook == null) return;
        pressedLookLeft -= delta;
        if (pressedLookLeft > 0f) return;
        if (pressedLook.IsAlive()) pressedLook.keyPressed = false;
        pressedLook = null;
    }
}
