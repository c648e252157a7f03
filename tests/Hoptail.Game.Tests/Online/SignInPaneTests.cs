/*
 * Follows the sign-in panel, the menu's toggle and the result line through sign-in, cancel,
 * failure and sign-out. SignInMenu builds the scene over fake services and runs the first frame,
 * so a test begins with the panel a quarter of the way in. Button presses and FinishSignIns act at
 * once, while slides need frames to advance. The click count, read from log lines, shows that a
 * press was taken even where it starts no sign-in.
 */
namespace Hoptail.Game.Tests.Online;

public sealed class SignInPaneTests
{
    /// <summary>
    /// A signed-in player and a device without play services both get the menu straight away. They
    /// differ in the toggle: signed in it reads "Sign Out", while with code 2 it is hidden and the
    /// result line is empty.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, "Welcome Rex", true, "Sign Out")]
    [InlineData(false, 0, true, "Not Connected", true, "Sign In")]
    [InlineData(false, 2, false, "", false, "Sign In")]
    public void TheMenuStartsWithThePanelResultAndToggleOfTheSignInState(bool signedIn, int availability, bool slidesIn, string result, bool toggleShown, string toggleLabel)
    {
        using var menu = new SignInMenu(signedIn, availability);

        Assert.Equal(slidesIn, menu.Pane.IsShowing);
        // A panel that never shows is hidden, not only parked beside the view, where a wide window would show it.
        Assert.Equal(slidesIn, menu.Pane.gameObject.activeSelf);
        // Panel and menu layout take turns: the menu's buttons are inactive as long as the panel
        // is coming in.
        Assert.Equal(!slidesIn, menu.MenuLayout.activeSelf);
        Assert.Equal(result, menu.Result.text);
        Assert.Equal(toggleShown, menu.Toggle.gameObject.activeSelf);
        Assert.Equal(toggleLabel, menu.ToggleLabel);
        Assert.Equal(availability != 0, menu.Host.Log.Messages(LogType.Warning).Contains("Google play services not available"));
    }

    [Fact]
    public void SignInSlidesThePanelOutConnectsAndWelcomesThePlayer()
    {
        using var menu = new SignInMenu();

        menu.SignIn.onClick.Invoke();
        // No frame has run since the press, so the menu is back before the panel has begun to move
        // out.
        Assert.True(menu.Pane.IsHiding);
        Assert.True(menu.MenuLayout.activeSelf);
        Assert.Equal("Connecting ...", menu.Result.text);
        Assert.Equal(1, menu.Clicks);

        menu.Services.FinishSignIns(true);
        Assert.Equal("Welcome Rex", menu.Result.text);
        Assert.Equal("Sign Out", menu.ToggleLabel);
        menu.Host.Frame();
        Assert.False(menu.Wizard.IsAwaitingGoogleCallback);
        // Other log lines are filtered out, and comparing the arrays fixes the order: the press,
        // the panel's answer, then the wizard's note that the callback came.
        Assert.Equal(new[] { "Sign in clicked", "Login Success...", "Authenticate returned callback." },
            menu.Host.Log.Messages(LogType.Log).Where(m => m is "Sign in clicked" or "Login Success..." or "Authenticate returned callback.").ToArray());
    }

    [Fact]
    public void AFailedSignInShowsNotConnectedAndTheToggleSignsInAgain()
    {
        using var menu = new SignInMenu();
        menu.SignIn.onClick.Invoke();

        menu.Services.FinishSignIns(false);
        menu.Host.Frame();
        Assert.Equal("Not Connected", menu.Result.text);
        Assert.Equal("Sign In", menu.ToggleLabel);
        Assert.Contains("Login Failed...", menu.Host.Log.Messages(LogType.Log));
        Assert.False(menu.Wizard.IsAwaitingGoogleCallback);

        // This press starts a second call because the failure ended the wizard's wait. While a
        // wait is on, a press leaves the count at one.
        menu.Toggle.onClick.Invoke();
        Assert.Equal(2, menu.Services.AuthenticateCalls);
        Assert.Equal("Connecting ...", menu.Result.text);
    }

    [Theory]
    [InlineData(true, "Welcome Rex", "Sign Out", 1)]
    [InlineData(false, "Not Connected", "Sign In", 0)]
    public void ASignInThroughAServicesButtonShowsInTheMenusSignInLine(bool success, string result, string toggleLabel, int screensShown)
    {
        using var menu = new SignInMenu();
        // Puts "Login cancelled" in the result line first, so both expected texts can come from
        // nothing but the sign-in that follows.
        menu.Cancel.onClick.Invoke();
        int shown = 0;

        // The menu's trophies and scores buttons sign in this way before they open their screen.
        menu.Wizard.SignInAndExecute(() => shown++);
        menu.Services.FinishSignIns(success);
        menu.Host.Frame();

        Assert.Equal(screensShown, shown);
        Assert.Equal(result, menu.Result.text);
        Assert.Equal(toggleLabel, menu.ToggleLabel);
    }

    [Fact]
    public void ASecondSignInPressWhileConnectingOnlySlidesOutAndClicks()
    {
        using var menu = new SignInMenu();
        menu.SignIn.onClick.Invoke();
        // The toggle goes the way of the panel's button here: it clicks and leaves the panel
        // sliding out, but the call still open keeps it from starting another.
        menu.Toggle.onClick.Invoke();

        Assert.Equal(1, menu.Services.AuthenticateCalls);
        Assert.Equal(2, menu.Clicks);
        Assert.True(menu.Pane.IsHiding);
        Assert.Equal("Connecting ...", menu.Result.text);
    }

    [Fact]
    public void APressAfterACancelWhileStillConnectingLeavesTheResultAsItIs()
    {
        // The wizard ignores the second start on its own; only the panel's guard keeps the text.
        using var menu = new SignInMenu();
        menu.SignIn.onClick.Invoke();
        // Cancel changes the text but does not end the open call, which is why the toggle's press
        // afterwards still counts as a second start.
        menu.Cancel.onClick.Invoke();
        menu.Toggle.onClick.Invoke();

        Assert.Equal(1, menu.Services.AuthenticateCalls);
        Assert.Equal(3, menu.Clicks);
        Assert.Equal("Login cancelled", menu.Result.text);
    }

    [Fact]
    public void CancelSlidesOutWithLoginCancelledAndLeavesNobodySignedIn()
    {
        using var menu = new SignInMenu();
        menu.Cancel.onClick.Invoke();

        Assert.True(menu.Pane.IsHiding);
        Assert.True(menu.MenuLayout.activeSelf);
        Assert.Equal("Login cancelled", menu.Result.text);
        Assert.Equal("Sign In", menu.ToggleLabel);
        Assert.Equal(0, menu.Services.AuthenticateCalls);
    }

    [Fact]
    public void SignOutFromTheToggleShowsNotConnectedAndOffersSignInAgain()
    {
        using var menu = new SignInMenu(signedIn: true);
        menu.Toggle.onClick.Invoke();

        // The whole journal is compared, so signing out reaches the services once and nothing else
        // is noted there.
        Assert.Equal(new[] { "sign out" }, menu.Services.Journal);
        Assert.Contains("Signing out of platform", menu.Host.Log.Messages(LogType.Log));
        Assert.Equal("Not Connected", menu.Result.text);
        Assert.Equal("Sign In", menu.ToggleLabel);
        Assert.Equal(1, menu.Clicks);
    }

    [Fact]
    public void TheSlidesEndOnTheFramesTheFractionReachesOneAndZero()
    {
        // A quarter second a frame at speed 1: in after four frames (the first ran with the menu), out after four more.
        using var menu = new SignInMenu();
        // One frame of 0.25 s has run, so the fraction is 0.25 and three quarters of the distance
        // is left.
        Assert.Equal(SignInMenu.OutOfViewX * 0.75f, menu.PanelX, 4);

        // The fraction goes to 0.5 and 0.75, still short of the end; the next frame brings it to 1
        // and ends the slide.
        menu.Host.Frames(2);
        Assert.True(menu.Pane.IsShowing);
        menu.Host.Frame();
        Assert.False(menu.Pane.IsShowing);
        Assert.Equal(0f, menu.PanelX);

        menu.Cancel.onClick.Invoke();
        menu.Host.Frames(3);
        Assert.True(menu.Pane.IsHiding);
        menu.Host.Frame();
        Assert.False(menu.Pane.IsHiding);
        // Compared without a tolerance: the panel has to end exactly on its place out of view.
        Assert.Equal(SignInMenu.OutOfViewX, menu.PanelX);
    }

    [Fact]
    public void ThePanelsButtonsTakeThePointerOnceItHasSlidIn()
    {
        using var menu = new SignInMenu();
        // With the first frame already run, these three finish the slide, so the button stands
        // still where the pointer is aimed.
        menu.Host.Frames(3);
        // The panel's canvas shows its 1080 reference units across the whole view, as a screen canvas would.
        Assert.Equal(2f * SignInMenu.OutOfViewX / 3f, menu.Pane.transform.localScale.x * Canvas.DefaultReferenceResolution.x, 3);

        // The panel stands in the world and the pointer works in screen pixels, so the button's
        // position has to go through the camera.
        Vector3 onScreen = Camera.main.WorldToScreenPoint(menu.SignIn.transform.position);
        menu.Host.Input.TapPointer(new Vector2(onScreen.x, onScreen.y));
        menu.Host.Frame();

        Assert.Equal("Connecting ...", menu.Result.text);
        Assert.Equal(1, menu.Services.AuthenticateCalls);
    }

    [Fact]
    public void APanelDismissedWhileSlidingInTurnsBackAtOnce()
    {
        using var menu = new SignInMenu();
        // Taken a quarter of the way in, at 0.75 of OutOfViewX. A larger x one frame after the
        // cancel means the panel is already on its way back out.
        float halfway = menu.PanelX;

        menu.Cancel.onClick.Invoke();
        menu.Host.Frame();

        Assert.False(menu.Pane.IsShowing);
        Assert.True(menu.PanelX > halfway);
    }
}
