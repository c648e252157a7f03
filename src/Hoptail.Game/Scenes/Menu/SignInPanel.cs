/*
 * Builds two separate canvases: a screen line with the sign-in result and toggle button, and a
 * world-space panel that SignInPane drives. The panel has two layouts, chosen by whether
 * SocialService has an account, and only the online one holds a name field and server line. No
 * click actions are bound here; the buttons and result text carry tags, and several other pieces
 * carry names from SignInPane, by which they can be found.
 */
namespace Hoptail.Game;

/// <summary>
/// The menu's sign-in pieces: the panel that slides in from the right (a world-space canvas seen through the menu
/// camera, carrying <see cref="SignInPane"/>, the Sign In and Cancel buttons, and with a score server the name field
/// and the server's address), and the sign-in line of the menu screen with the result text and the Sign In / Sign
/// Out button.
/// </summary>
public static class SignInPanel
{
    /// <summary>
    /// Returns the panel alone. The status line must exist before MenuButtonPanel.AdoptSignInToggle
    /// runs, since that finds the toggle by its tag and throws if there is none.
    /// </summary>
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
        // Read once, while building: an account that appears or goes away later does not change
        // the layout of a panel already made.
        bool online = SocialService.Account != null;
        MenuWidgets.Panel(root, "Background", Vector2.zero, OnlineTuning.SignInPanelSize, "ui/panel", Color.white);
        MenuWidgets.Label(root, "Title", OnlineTuning.SignInTitlePosition, new Vector2(800f, 150f), OnlineTuning.SignInTitle, MenuTuning.TitleFontSize, MenuTuning.Ink);
        if (online)
        {
            MenuWidgets.Panel(root, "Icon", OnlineTuning.SignInOnlineIconPosition, OnlineTuning.SignInOnlineIconSize, "ui/icon_signin", Color.white);
            // Both layouts give the message the same name, so a lookup by SignInPane.MessageName
            // works in either.
            MenuWidgets.Label(root, SignInPane.MessageName, OnlineTuning.SignInOnlineMessagePosition, OnlineTuning.SignInOnlineMessageSize, OnlineTuning.SignInOnlineMessage,
                OnlineTuning.SignInOnlineMessageFontSize, MenuTuning.Ink);
            // The name field and server line exist in this branch only, so code that looks for
            // them must cope with finding neither.
            BuildNameField(root);
            MenuWidgets.Label(root, SignInPane.ServerLineName, OnlineTuning.ServerLinePosition, OnlineTuning.ServerLineSize, string.Empty, OnlineTuning.ServerLineFontSize, MenuTuning.Ink);
        }
        else
        {
            MenuWidgets.Panel(root, "Icon", OnlineTuning.SignInIconPosition, OnlineTuning.SignInIconSize, "ui/icon_signin", Color.white);
            MenuWidgets.Label(root, SignInPane.MessageName, OnlineTuning.SignInMessagePosition, OnlineTuning.SignInMessageSize, OnlineTuning.SignInMessage, OnlineTuning.SignInMessageFontSize, MenuTuning.Ink);
        }

        Vector2 signInAt = online ? OnlineTuning.SignInOnlineButtonPosition : OnlineTuning.SignInButtonPosition;
        Button signIn = MenuWidgets.PillButton(root, "SignInButton", signInAt, MenuTuning.PillSize, SignInPane.SignInText);
        signIn.gameObject.tag = Tags.SignInButton;
        Vector2 cancelAt = online ? OnlineTuning.CancelOnlineButtonPosition : OnlineTuning.CancelButtonPosition;
        Button cancel = MenuWidgets.PillButton(root, "CancelButton", cancelAt, MenuTuning.PillSize, "Cancel", "ui/button_pill_blue");
        cancel.gameObject.tag = Tags.CancelButton;
        cancel.isCancelButton = true;
        return panel;
    }

    // The name a player registers with the score server: the letters the name rule allows, up to its length.
    private static void BuildNameField(Transform root)
    {
        Vector2 size = OnlineTuning.NameFieldSize;
        GameObject slot = MenuWidgets.Panel(root, SignInPane.NameFieldName, OnlineTuning.NameFieldPosition, size, "ui/text_field", Color.white);
        InputField field = slot.AddComponent<InputField>();
        // Centred in the slot, this leaves a margin of 40 at each side and 10 above and below: a
        // 600 by 100 field gives text 520 by 80. The placeholder shares the box, so typed text
        // appears where the hint was.
        var inner = new Vector2(size.x - 80f, size.y - 20f);
        field.textComponent = MenuWidgets.Label(slot.transform, "Text", Vector2.zero, inner, string.Empty, OnlineTuning.NameFieldFontSize, MenuTuning.Ink);
        Text placeholder = MenuWidgets.Label(slot.transform, "Placeholder", Vector2.zero, inner, OnlineTuning.NamePlaceholder, OnlineTuning.NameFieldFontSize, MenuTuning.Ink);
        placeholder.color = new Color(MenuTuning.Ink.r, MenuTuning.Ink.g, MenuTuning.Ink.b, 0.4f);
        field.placeholder = placeholder;
        // Length and characters both come from PlayerNameRule, so a change to the rule reaches the
        // field without an edit here.
        field.characterLimit = PlayerNameRule.MaxLength;
        field.characterValidation = PlayerNameRule.IsAllowedCharacter;
    }

    private static void BuildStatusLine()
    {
        var line = new GameObject("SignInStatus");
        line.AddComponent<Canvas>();
        Transform root = line.transform;

        Text result = MenuWidgets.Label(root, "LoginResult", OnlineTuning.LoginResultPosition, OnlineTuning.LoginResultSize, string.Empty, OnlineTuning.LoginResultFontSize, MenuTuning.Ink);
        result.gameObject.tag = Tags.LoginResult;
        result.alignment = TextAnchor.MiddleLeft;

        // This button does not stay on the line: the scene moves it under the menu's button group,
        // keeping its local position, so AuthenticateButtonPosition ends up measured from that
        // group. The result text stays behind on this canvas.
        Button toggle = MenuWidgets.PillButton(root, "AuthenticateButton", OnlineTuning.AuthenticateButtonPosition, OnlineTuning.AuthenticateButtonSize, SignInPane.SignInText);
        toggle.gameObject.tag = Tags.AuthenticateButton;
    }
}
