/*
 * Drives UINavigation with keys, a gamepad and the pointer, and checks which widget holds the
 * focus and what gets pressed. The constructor lays out the menu and runs a frame, with nothing
 * focused yet. The first navigation press merely reveals the focus, so most tests spend one press
 * on that before moving. Press and PressPad feed input and run the frames it needs, and buttons
 * made by Clicking record their names in clicks. UINavigation and RenderWorld.Current are static,
 * so disposing the fixture after a test matters.
 */
namespace Hoptail.Engine.Tests.UI;

/// <summary>Keyboard and gamepad navigation over a small menu: three buttons in a column and a slider, and a panel that can cover them.</summary>
public sealed class NavigationTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly List<string> clicks = new();
    private readonly Button top;
    private readonly Button middle;
    private readonly Button bottom;
    private readonly Slider volume;

    public NavigationTests()
    {
        // The column steps down by 200 units, and the widgets are created from top to bottom,
        // which is also the order Tab follows in these tests.
        top = Clicking("Top", new Vector2(0f, 400f));
        middle = Clicking("Middle", new Vector2(0f, 200f));
        bottom = Clicking("Bottom", new Vector2(0f, 0f));
        volume = ui.Add<Slider>("Volume", new Vector2(0f, -200f), new Vector2(600f, 80f));
        volume.maxValue = 100f;
        volume.wholeNumbers = true;
        volume.value = 50f;
        ui.Host.Frame();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheFirstPressOnlyRevealsTheFocusOnTheFirstWidgetThenArrowsMoveItAndEnterPresses()
    {
        Assert.Null(UINavigation.focused);
        Press(KeyCode.DownArrow);
        Assert.Same(top, UINavigation.focused);
        Assert.Equal(SelectionState.Highlighted, top.currentSelectionState);

        // Two steps from the top reach the bottom, and one up returns to the middle, which Return
        // then clicks. The earlier reveal did not move the focus.
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Assert.Same(bottom, UINavigation.focused);
        Assert.Equal(SelectionState.Normal, top.currentSelectionState);
        Press(KeyCode.UpArrow);
        Press(KeyCode.Return);

        Assert.Same(middle, UINavigation.focused);
        Assert.Equal(new[] { "Middle" }, clicks);
        // The focused quad is in screen pixels, so the button's canvas centre is converted before
        // the comparison.
        Assert.True(UINavigation.TryGetFocusedQuad(out UIQuad quad) && quad.Contains(UIFixture.ScreenOf(new Vector2(0f, 200f))));
    }

    [Theory]
    [InlineData(GamepadButton.DPadDown)]
    [InlineData(GamepadButton.A)]
    public void AGamepadRevealsMovesAndPressesLikeTheKeys(GamepadButton reveal)
    {
        // Even A, which otherwise presses, is used up by the reveal, so no click may be recorded.
        PressPad(reveal);
        Assert.Same(top, UINavigation.focused);
        Assert.Empty(clicks);

        // One frame of deflection moves the focus one step, from top to middle. The stick is
        // centred again before the D-pad makes the second step, to the bottom.
        ui.Host.Input.LeftStick = new Vector2(0f, -1f);
        ui.Host.Frame();
        ui.Host.Input.LeftStick = Vector2.zero;
        ui.Host.Frame();
        PressPad(GamepadButton.DPadDown);
        PressPad(GamepadButton.A);

        Assert.Equal(new[] { "Bottom" }, clicks);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterItsDelayAndTabStepsRoundInOrder()
    {
        Press(KeyCode.DownArrow);
        // The focus is already revealed on the top button, so the hold moves it at once. The two
        // runs then stop 0.05 s short of the repeat delay and 0.05 s past it, so the second step
        // falls between them.
        ui.Host.Input.Hold(KeyCode.DownArrow);
        ui.Host.Frame();
        Assert.Same(middle, UINavigation.focused);
        ui.Host.RunFor(NavigationInput.RepeatDelay - 0.05f);
        Assert.Same(middle, UINavigation.focused);
        ui.Host.RunFor(0.1f);
        Assert.Same(bottom, UINavigation.focused);
        ui.Host.Input.Release(KeyCode.DownArrow);
        ui.Host.Frame();

        Press(KeyCode.Tab);
        Assert.Same(volume, UINavigation.focused);
        Press(KeyCode.Tab);
        Assert.Same(top, UINavigation.focused);
        // Shift stays held while Tab is tapped, which reverses the step and wraps from the first
        // widget to the last.
        ui.Host.Input.Hold(KeyCode.LeftShift);
        Press(KeyCode.Tab);
        Assert.Same(volume, UINavigation.focused);
    }

    [Fact]
    public void LeftAndRightChangeAFocusedSliderByATwentiethOfItsRange()
    {
        Press(KeyCode.Tab);
        for (int i = 0; i < 3; i++) Press(KeyCode.DownArrow);
        Assert.Same(volume, UINavigation.focused);

        // A twentieth of the range 0 to 100 is 5, so the value goes 50, 55, 60 and back to 55. The
        // focus must stay, since these keys adjust the slider instead of moving on.
        Press(KeyCode.RightArrow);
        Press(KeyCode.RightArrow);
        Press(KeyCode.LeftArrow);

        Assert.Equal(55f, volume.value);
        Assert.Same(volume, UINavigation.focused);
    }

    [Fact]
    public void APanelOverTheMenuTakesTheFocusAndGivesItBackWhenItCloses()
    {
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Assert.Same(middle, UINavigation.focused);

        // A full-screen cover catches the pointer everywhere, so nothing under it can take the focus.
        var panel = new GameObject("Panel");
        panel.transform.SetParent(ui.Canvas.transform, false);
        panel.AddComponent<RectTransform>().sizeDelta = new Vector2(2000f, 3000f);
        panel.AddComponent<Image>();
        Button ok = ui.Add<Button>("Ok", new Vector2(-200f, 0f), new Vector2(300f, 150f), panel.transform);
        Button close = ui.Add<Button>("Close", new Vector2(200f, 0f), new Vector2(300f, 150f), panel.transform);
        Button later = ui.Add<Button>("Later", new Vector2(0f, -300f), new Vector2(300f, 150f), panel.transform);
        close.isCancelButton = true;
        // Without a focusFirst widget the first one would be the natural choice; this flag makes
        // the third button on the panel take the focus.
        later.focusFirst = true;
        close.onClick.AddListener(() => panel.SetActive(false));
        ui.Host.Frame();
        ui.Host.Frame();
        Assert.Same(later, UINavigation.focused);
        // Ok and Close are equally far from Later, and Ok, the earlier one, is chosen. The second
        // press finds nothing higher on the panel and must not reach the covered menu buttons.
        Press(KeyCode.UpArrow);
        Assert.Same(ok, UINavigation.focused);
        Press(KeyCode.UpArrow);
        Assert.Same(ok, UINavigation.focused);

        // Presses Close, the widget marked isCancelButton, whose listener hides the panel. The
        // focus returns to the middle button it had before. The menu has no cancel button, so the
        // last call returns false.
        Assert.True(UINavigation.PressCancel());
        ui.Host.Frame();
        ui.Host.Frame();

        Assert.False(panel.activeSelf);
        Assert.Same(middle, UINavigation.focused);
        Assert.False(UINavigation.PressCancel());
    }

    [Fact]
    public void ThePointerHidesTheFocusAndWidgetsThatCannotBeUsedAreSkipped()
    {
        // Two ways to be passed over: not interactable and not navigable. One step from the top
        // therefore lands on the slider.
        middle.interactable = false;
        bottom.navigable = false;
        // A panel parked beside the screen, as one that slides in waits, is out of reach.
        ui.Add<Button>("Parked", new Vector2(900f, 400f), new Vector2(300f, 150f));
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Assert.Same(volume, UINavigation.focused);

        // Moving the pointer hides the focus, but its place is remembered: Return brings it back
        // on the slider without pressing anything, and Tab then wraps to the top.
        ui.Host.Input.MovePointer(new Vector2(10f, 10f));
        ui.Host.Frame();
        Assert.Null(UINavigation.focused);
        Assert.Equal(SelectionState.Normal, volume.currentSelectionState);
        Press(KeyCode.Return);
        Assert.Empty(clicks);
        Assert.Same(volume, UINavigation.focused);
        Press(KeyCode.Tab);
        Assert.Same(top, UINavigation.focused);
    }

    // The navigation sleeps while no widget could take the focus (in play), so the count of those that could must
    // follow every way a widget comes and goes.
    [Fact]
    public void WithNoWidgetToFocusTheFocusHidesAndItComesBackWithTheWidgets()
    {
        Selectable[] widgets = { top, middle, bottom, volume };
        Press(KeyCode.DownArrow);
        Assert.Same(top, UINavigation.focused);
        Assert.Equal(4, RenderWorld.Current.navigableWidgets);

        foreach (Selectable w in widgets) w.gameObject.SetActive(false);
        // Switching navigable off and on while the object is inactive must leave the count at 0;
        // counting the flag without regard to activity would make it 1.
        bottom.navigable = false;
        bottom.navigable = true;
        ui.Host.Frame();
        Assert.Null(UINavigation.focused);
        Assert.Equal(0, RenderWorld.Current.navigableWidgets);

        foreach (Selectable w in widgets) w.gameObject.SetActive(true);
        // Three more ways to leave the count: a disabled component, a cleared flag and a destroyed
        // object. Four less three leaves the bottom button, which takes the focus although the top
        // one had it before.
        top.enabled = false;
        middle.navigable = false;
        EngineObject.Destroy(volume.gameObject);
        ui.Host.Frame();
        Assert.Equal(1, RenderWorld.Current.navigableWidgets);
        Press(KeyCode.DownArrow);
        Assert.Same(bottom, UINavigation.focused);
    }

    private Button Clicking(string name, Vector2 centre)
    {
        Button b = ui.Add<Button>(name, centre, new Vector2(400f, 150f));
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    private void Press(KeyCode key)
    {
        ui.Host.Input.Tap(key);
        ui.Host.Frame();
    }

    /// <summary>
    /// Held for one frame and released for the next, so that a following press of the same button
    /// is seen as a new one.
    /// </summary>
    private void PressPad(GamepadButton button)
    {
        ui.Host.Input.Hold(button);
        ui.Host.Frame();
        ui.Host.Input.Release(button);
        ui.Host.Frame();
    }
}
