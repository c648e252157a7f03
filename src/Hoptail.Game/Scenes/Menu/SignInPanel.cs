namespace Hoptail.Game;

/// <summary>
/// The menu's sign-in pieces: the panel that slides in from the right (a world-space canvas seen through the menu
/// camera, carrying <see cref="SignInPane"/>, the Sign In and Cancel buttons), and the sign-in line of the menu
/// screen with the result text and the Sign In / Sign Out button.
/// </summary>
public static class SignInPanel
{
    public static GameObject Build()
    {
        BuildStatusLine();
        return BuildPanel();
    }

    private static GameObject BuildPanel()
    {
        var panel = new GameObject("SignInPanel");
        Canvas canvas = panel.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = OnlineTuning.SignInPanelSize;
        panel.AddComponent<WorldCanvasFit>();
        SignInPane pane = panel.AddComponent<SignInPane>();
        pane.speed = OnlineTuning.SignInSlideSpeed;

        Transform root = panel.transform;
        MenuWidgets.Panel(root, "Background", Vector2.zero, OnlineTuning.SignInPanelSize, "ui/panel", Color.white);
        MenuWidgets.Label(root, "Title", OnlineTuning.SignInTitlePosition, new Vector2(800f, 150f), OnlineTuning.SignInTitle, MenuTuning.TitleFontSize, MenuTuning.Ink);
        MenuWidgets.Panel(root, "Icon", OnlineTuning.SignInIconPosition, OnlineTuning.SignInIconSize, "ui/icon_signin", Color.white);
        MenuWidgets.Label(root, "Message", OnlineTuning.SignInMessagePosition, OnlineTuning.SignInMessageSize, OnlineTuning.SignInMessage, OnlineTuning.SignInMessageFontSize, MenuTuning.Ink);

        Button signIn = MenuWidgets.PillButton(root, "SignInButton", OnlineTuning.SignInButtonPosition, MenuTuning.PillSize, SignInPane.SignInText);
        signIn.gameObject.tag = Tags.SignInButton;
        Button cancel = MenuWidgets.PillButton(root, "CancelButton", OnlineTuning.CancelButtonPosition, MenuTuning.PillSize, "Cancel", "ui/button_pill_blue");
        cancel.gameObject.tag = Tags.CancelButton;
        cancel.isCancelButton = true;
        return panel;
    }

    private static void BuildStatusLine()
    {
        var line = new GameObject("SignInStatus");
        line.AddComponent<Canvas>();
        Transform root = line.transform;

        Text result = MenuWidgets.Label(root, "LoginResult", OnlineTuning.LoginResultPosition, OnlineTuning.LoginResultSize, string.Empty, OnlineTuning.LoginResultFontSize, MenuTuning.Ink);
        result.gameObject.tag = Tags.LoginResult;
        result.alignment = TextAnchor.MiddleLeft;

        Button toggle = MenuWidgets.PillButton(root, "AuthenticateButton", OnlineTuning.AuthenticateButtonPosition, OnlineTuning.AuthenticateButtonSize, SignInPane.SignInText);
        toggle.gameObject.tag = Tags.AuthenticateButton;
    }
}
