/*
 * Drives the sign-in panel through SignInMenu with its fake account in place, and once without it
 * to show the name field and server line are absent. A test sets or types a name, presses a button
 * or Return, and reads the outcome from the panel, the result line and the fake's call count. A
 * sign-in stays open until FinishSignIns answers it, so each test decides when the reply comes and
 * what the account says by then.
 */
namespace Hoptail.Game.Tests.Online;

/// <summary>The sign-in panel with a score server: the name field, the server's address, and what a refused name does.</summary>
public sealed class SignInNameTests
{
    private static InputField Field(SignInMenu menu) => menu.Pane.transform.Find(SignInPane.NameFieldName).GetComponent<InputField>();
    private static Text Message(SignInMenu menu) => menu.Pane.transform.Find(SignInPane.MessageName).GetComponent<Text>();

    [Fact]
    public void The_panel_offers_the_suggested_name_in_a_field_that_has_the_keyboard_and_names_the_server()
    {
        using var menu = new SignInMenu(online: true);

        InputField field = Field(menu);
        Assert.True(field.gameObject.activeInHierarchy);
        Assert.True(field.isFocused);
        Assert.Equal("Rex", field.text);
        Assert.Equal("Server: scores.example.org", menu.Pane.transform.Find(SignInPane.ServerLineName).GetComponent<Text>().text);

        // The field goes from "Rex" to "Re", then takes "x Dog" and drops the "!". Had the whole
        // name been selected, Backspace would have emptied it and left "x Dog".
        menu.Host.Input.Tap(KeyCode.Backspace);
        menu.Host.Frame();
        menu.Host.Input.Type("x Dog!");
        menu.Host.Frame();
        Assert.Equal("Rex Dog", field.text);
    }

    [Fact]
    public void Without_a_score_server_the_panel_has_no_name_field()
    {
        using var menu = new SignInMenu();

        Assert.Null(menu.Pane.transform.Find(SignInPane.NameFieldName));
        Assert.Null(menu.Pane.transform.Find(SignInPane.ServerLineName));
    }

    [Fact]
    public void Return_in_the_field_registers_the_typed_name_as_Sign_In_does()
    {
        using var menu = new SignInMenu(online: true);
        Field(menu).text = "Good Boy";

        menu.Host.Input.Tap(KeyCode.Return);
        menu.Host.Frame();

        Assert.Equal("Good Boy", menu.Account.ChosenName);
        Assert.Equal(1, menu.Services.AuthenticateCalls);
        Assert.True(menu.Pane.IsHiding);
        Assert.Equal("Connecting ...", menu.Result.text);

        // The welcome still says Rex although "Good Boy" was typed: the line does not take its
        // name from the field.
        menu.Services.FinishSignIns(true);
        menu.Host.Frame();
        Assert.False(Field(menu).gameObject.activeSelf);
        Assert.Equal("Welcome Rex", menu.Result.text);
    }

    /// <summary>
    /// Each name breaks one rule: nothing typed, two characters where three are needed, a hyphen at
    /// the start, and two spaces in a row in a name that is otherwise long enough.
    /// </summary>
    [Theory]
    [InlineData("", "Type the name the world's leaderboard will show.")]
    [InlineData("Bo", "A name needs at least 3 characters.")]
    [InlineData("-Bob", "A name starts and ends with a letter or a digit.")]
    [InlineData("Bo  b", "Use one space, - _ or . at a time.")]
    public void A_name_the_server_would_refuse_is_not_sent_and_the_panel_says_why(string name, string said)
    {
        using var menu = new SignInMenu(online: true);
        Field(menu).text = name;

        menu.SignIn.onClick.Invoke();

        Assert.Equal(0, menu.Services.AuthenticateCalls);
        Assert.Equal(said, Message(menu).text);
        Assert.True(menu.Pane.IsShowing);
        Assert.False(menu.MenuLayout.activeSelf);
        Assert.Equal("Not Connected", menu.Result.text);
        // The press still clicks, so the refusal comes after the button's sound and before any
        // call to the services.
        Assert.Equal(1, menu.Clicks);
    }

    [Fact]
    public void A_name_taken_on_the_server_brings_the_panel_back_with_the_reason()
    {
        using var menu = new SignInMenu(online: true);
        menu.SignIn.onClick.Invoke();
        // Two seconds at a quarter second a frame, twice what a full slide takes, so the panel has
        // to come back from its resting place.
        menu.Host.Frames(8);

        // Set before the answer is given: no frame runs between the answer and the asserts, so the
        // panel reads the reason during the callback.
        menu.Account.Problem = "That name is taken, or reads too like one that is: try another.";
        menu.Account.NameRefused = true;
        menu.Services.FinishSignIns(false);

        Assert.Equal("Not Connected", menu.Result.text);
        Assert.True(menu.Pane.IsShowing);
        Assert.Equal(menu.Account.Problem, Message(menu).text);
        Assert.True(Field(menu).isFocused);
    }

    [Fact]
    public void After_signing_out_the_menus_Sign_In_opens_the_panel_for_a_name_instead_of_sending_one()
    {
        using var menu = new SignInMenu(signedIn: true, online: true);
        Assert.False(menu.Pane.gameObject.activeSelf);

        // The same button does both jobs: this press signs out, the next one opens the panel.
        menu.Toggle.onClick.Invoke();
        Assert.Equal("Not Connected", menu.Result.text);
        menu.Toggle.onClick.Invoke();

        Assert.True(menu.Pane.gameObject.activeSelf);
        Assert.True(menu.Pane.IsShowing);
        Assert.True(Field(menu).gameObject.activeSelf);
        Assert.Equal(0, menu.Services.AuthenticateCalls);
        Assert.Equal(2, menu.Clicks);
    }
}
