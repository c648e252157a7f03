/*
 * Checks how buttons answer listeners, taps, hover and overlap, by driving a headless host through
 * UIFixture. A test places widgets in canvas units, feeds pointer input and runs frames, then
 * compares the strings its listeners added to the shared calls list, so both the order and the
 * number of clicks are asserted. The first three tests need no widget and invoke a UIEvent
 * directly. Input takes effect when a frame runs, so a pointer change is followed by Host.Frame,
 * either inside ui.Tap or by hand. The test framework builds a new instance per test, so calls
 * starts empty.
 */
namespace Hoptail.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly List<string> calls = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void RemoveAllListenersRemovesOnlyTheListenersCodeAdded()
    {
        var click = new UIEvent();
        click.BindPersistentListener(() => calls.Add("scene"));
        click.AddListener(() => calls.Add("code 1"));
        // Held in a variable because RemoveListener must be given the delegate that was added; a
        // second lambda with the same body is not guaranteed to equal it.
        Action second = () => calls.Add("code 2");
        click.AddListener(second);

        click.Invoke();
        click.RemoveListener(second);
        click.Invoke();
        click.RemoveAllListeners();
        click.Invoke();

        // The first Invoke adds three entries, the second two because "code 2" is gone, and the
        // third leaves the persistent one alone.
        Assert.Equal(new[] { "scene", "code 1", "code 2", "scene", "code 1", "scene" }, calls);
        Assert.Equal(1, click.GetPersistentEventCount());
        Assert.Equal(0, click.listenerCount);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        var click = new UIEvent();
        click.AddListener(() => throw new InvalidOperationException("listener broke"));
        click.AddListener(() => calls.Add("after"));

        click.Invoke();

        Assert.Equal(new[] { "after" }, calls);
        Assert.Contains(ui.Host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("listener broke"));
    }

    [Fact]
    public void ListenersChangedDuringAClickApplyFromTheNextClick()
    {
        var click = new UIEvent();
        // The first listener empties the list and adds another while the event is being raised.
        // The running Invoke still reaches "second", which has just been removed, and does not
        // reach "replacement"; the next Invoke runs "replacement" alone.
        click.AddListener(() =>
        {
            calls.Add("first");
            click.RemoveAllListeners();
            click.AddListener(() => calls.Add("replacement"));
        });
        click.AddListener(() => calls.Add("second"));

        click.Invoke();
        click.Invoke();

        Assert.Equal(new[] { "first", "second", "replacement" }, calls);
    }

    [Fact]
    public void ATapOverAButtonClicksItOnce()
    {
        Button play = ui.Add<Button>("Play", new Vector2(0f, 200f), new Vector2(400f, 150f));
        play.onClick.AddListener(() => calls.Add("play"));

        // The button spans x from -200 to 200 and y from 125 to 275, so this point is inside and
        // the next one, at x 250, is 50 units past its right edge.
        ui.Tap(new Vector2(150f, 250f));
        ui.Tap(new Vector2(250f, 200f));

        Assert.Equal(new[] { "play" }, calls);
    }

    [Fact]
    public void APressReleasedOutsideTheButtonDoesNotClick()
    {
        Button play = ui.Add<Button>("Play", Vector2.zero, new Vector2(400f, 150f));
        play.onClick.AddListener(() => calls.Add("play"));

        ui.Host.Input.HoldPointer(UIFixture.ScreenOf(Vector2.zero));
        ui.Host.Frame();
        Assert.Equal(SelectionState.Pressed, play.currentSelectionState);
        // The pointer leaves while still held: x 500 is well beyond the button's half width of
        // 200. Press, move and release get a frame apiece so that the button passes through
        // Pressed before the release is judged.
        ui.Host.Input.MovePointer(UIFixture.ScreenOf(new Vector2(500f, 0f)));
        ui.Host.Frame();
        ui.Host.Input.ReleasePointer();
        ui.Host.Frame();

        Assert.Empty(calls);
        Assert.Equal(SelectionState.Normal, play.currentSelectionState);
    }

    [Fact]
    public void TheTopmostWidgetTakesThePointerByCanvasOrderThenHierarchy()
    {
        Button below = ui.Add<Button>("Below", Vector2.zero, new Vector2(400f, 400f));
        // Added later under the same parent, so it lies over the first button. It reaches 100
        // units from the centre and the other 200, which is why the tap at (150, 150) falls to
        // "below".
        Button above = ui.Add<Button>("Above", Vector2.zero, new Vector2(200f, 200f));
        below.onClick.AddListener(() => calls.Add("below"));
        above.onClick.AddListener(() => calls.Add("above"));

        ui.Tap(Vector2.zero);
        ui.Tap(new Vector2(150f, 150f));

        Canvas popup = new GameObject("Popup").AddComponent<Canvas>();
        popup.sortingOrder = 5;
        Button modal = ui.Add<Button>("Modal", Vector2.zero, new Vector2(100f, 100f), popup.transform);
        modal.onClick.AddListener(() => calls.Add("modal"));
        // Both canvases now have an explicit order, 5 for the popup against 1 here, so the centre
        // tap goes to "modal" although "above" and "below" lie under the same point.
        ui.Canvas.sortingOrder = 1;
        ui.Tap(Vector2.zero);

        Assert.Equal(new[] { "above", "below", "modal" }, calls);
    }

    [Fact]
    public void AWidgetThatIsNotInteractableBlocksAndShowsDisabled()
    {
        Button below = ui.Add<Button>("Below", Vector2.zero, new Vector2(400f, 400f));
        Button above = ui.Add<Button>("Above", Vector2.zero, new Vector2(200f, 200f));
        below.onClick.AddListener(() => calls.Add("below"));
        above.onClick.AddListener(() => calls.Add("above"));
        above.interactable = false;

        // The disabled button absorbs this tap: nothing is recorded for it or for the button
        // beneath. Once it is inactive, the same tap reaches "below", giving the single entry
        // expected.
        ui.Tap(Vector2.zero);
        above.gameObject.SetActive(false);
        ui.Tap(Vector2.zero);

        Assert.Equal(new[] { "below" }, calls);
        Assert.Equal(SelectionState.Disabled, above.currentSelectionState);
    }

    [Fact]
    public void HoverTintsTheButtonsLook()
    {
        Button play = ui.Add<Button>("Play", Vector2.zero, new Vector2(400f, 150f));
        // The Image that ui.Add puts on the object before the button; the tint is read from it,
        // not from the button.
        Graphic look = play.GetComponent<Image>();

        ui.Host.Input.MovePointer(UIFixture.ScreenOf(Vector2.zero));
        ui.Host.Frame();

        Assert.Equal(SelectionState.Highlighted, play.currentSelectionState);
        Assert.Equal(play.colors.highlightedColor, look.stateTint);
    }

    [Fact]
    public void ALookAddedAfterTheButtonIsStillTinted()
    {
        // Built by hand because ui.Add attaches the Image before the widget, and this case needs
        // the reverse order. The button must pick up the later Image as its targetGraphic and tint
        // it.
        var go = new GameObject("Pause");
        go.transform.SetParent(ui.Canvas.transform, false);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(100f, 100f);
        Button pause = go.AddComponent<Button>();
        Image look = go.AddComponent<Image>();
        pause.interactable = false;

        Assert.Same(look, pause.targetGraphic);
        Assert.Equal(pause.colors.disabledColor, look.stateTint);
    }

    [Fact]
    public void ATurnedButtonIsHitWhereItIsDrawn()
    {
        Button tall = ui.Add<Button>("Tall", Vector2.zero, new Vector2(400f, 40f));
        // A quarter turn makes the 400 by 40 button 40 wide and 400 high on screen. The point
        // (150, 0) would hit the unturned shape and must miss; (0, 150) hits only the turned one.
        tall.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        tall.onClick.AddListener(() => calls.Add("tall"));

        ui.Tap(new Vector2(150f, 0f));
        ui.Tap(new Vector2(0f, 150f));

        Assert.Equal(new[] { "tall" }, calls);
    }

    [Fact]
    public void AButtonBesideTheScreenTakesNoPointerEvenWhereAWindowShowsRoomForIt()
    {
        // Parked one screen width to the right, as a panel waiting to slide in is; a wide window has pixels there.
        Button parked = ui.Add<Button>("Parked", new Vector2(1080f, 0f), new Vector2(400f, 150f));
        parked.onClick.AddListener(() => calls.Add("parked"));
        // The canvas ends at x 540, so this button, spanning 340 to 740, is half off the screen.
        // The tap at 600 is within its rectangle but off the screen and must not count; the tap at
        // 500 is within both.
        Button edge = ui.Add<Button>("Edge", new Vector2(540f, 300f), new Vector2(400f, 150f));
        edge.onClick.AddListener(() => calls.Add("edge"));

        ui.Tap(new Vector2(1080f, 0f));
        ui.Tap(new Vector2(600f, 300f));
        ui.Tap(new Vector2(500f, 300f));

        Assert.Equal(new[] { "edge" }, calls);
        Assert.Equal(SelectionState.Normal, parked.currentSelectionState);
    }
}
