/*
 * Checks an input field's focus, filtering, length limit, key repeat, submit, caret and
 * placeholder. The constructor sets up one field with a limit of five characters and a
 * letters-and-digits filter, and its events append to the changes and submits lists. Tests give it
 * the keyboard by a tap or by ActivateInputField, then send characters through Type, which runs a
 * frame so the field can read them. field.text is the value, while shown.text may also carry the
 * caret.
 */
namespace Hoptail.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly List<string> changes = new();
    private readonly List<string> submits = new();
    private readonly InputField field;
    private readonly Text shown;

    public InputFieldTests()
    {
        field = ui.Add<InputField>("NameField", new Vector2(0f, 200f), new Vector2(600f, 100f));
        shown = new GameObject("Text").AddComponent<Text>();
        shown.transform.SetParent(field.transform, false);
        field.textComponent = shown;
        field.characterLimit = 5;
        // Called per character, so a refused one is dropped and the rest kept: "Ab-c" becomes
        // "Abc".
        field.characterValidation = char.IsAsciiLetterOrDigit;
        field.onValueChanged.AddListener(changes.Add);
        field.onSubmit.AddListener(submits.Add);
        ui.Host.Frame();
    }

    public void Dispose() => ui.Dispose();

    private void Type(string text)
    {
        ui.Host.Input.Type(text);
        ui.Host.Frame();
    }

    [Fact]
    public void TypingReachesTheFieldOnlyWhileItHasTheKeyboard()
    {
        Type("lost");
        Assert.Equal(string.Empty, field.text);

        ui.Tap(new Vector2(0f, 200f));
        Type("Ab-c");
        Assert.True(field.isFocused);
        Assert.Equal("Abc", field.text);

        // A tap on empty canvas far below the field takes the keyboard away, so the "d" that
        // follows is lost.
        ui.Tap(new Vector2(0f, -600f));
        ui.Host.Frame();
        Type("d");
        Assert.False(field.isFocused);
        Assert.Equal("Abc", field.text);
        // One change per accepted character; the refused "-" and the text typed without focus
        // raise none.
        Assert.Equal(new[] { "A", "Ab", "Abc" }, changes);
    }

    [Fact]
    public void AFieldGivenTheKeyboardByAButtonsClickKeepsIt()
    {
        var opener = ui.Add<Button>("SignInButton", new Vector2(0f, -600f), new Vector2(300f, 100f));
        opener.onClick.AddListener(field.ActivateInputField);
        ui.Host.Frame();

        ui.Tap(new Vector2(0f, -600f));
        Type("Rex");
        // The opener lies outside the field, so pressing it could cost the field its focus. The
        // click's ActivateInputField must win, and the extra frame shows that the focus lasts.
        ui.Tap(new Vector2(0f, -600f));
        ui.Host.Frame();

        Assert.Equal("Rex", field.text);
        Assert.True(field.isFocused, "Expected the field to keep the keyboard its opener's click gave it, found it lost.");
    }

    [Fact]
    public void TheLimitCutsTypingAndBackspaceRepeatsWhileHeld()
    {
        field.ActivateInputField();
        Type("abcdefgh");
        Assert.Equal("abcde", field.text);

        ui.Host.Input.Hold(KeyCode.Backspace);
        ui.Host.Frame();
        Assert.Equal("abcd", field.text);
        // The first frame of the hold has already deleted "e". This run covers the repeats at the
        // delay, one interval later and two intervals later, taking "abcd" to "a"; the spare half
        // interval keeps the end of the run away from a repeat.
        ui.Host.RunFor(InputField.BackspaceRepeatDelay + 2.5f * InputField.BackspaceRepeatInterval);
        ui.Host.Input.Release(KeyCode.Backspace);
        ui.Host.Frame();

        Assert.Equal("a", field.text);
    }

    [Fact]
    public void ReturnSubmitsAndGivesTheKeyboardBack()
    {
        field.ActivateInputField();
        Type("Rex");
        ui.Host.Input.Tap(KeyCode.Return);
        ui.Host.Frame();

        Assert.Equal(new[] { "Rex" }, submits);
        Assert.False(field.isFocused);
        Assert.Equal("Rex", shown.text);
    }

    [Fact]
    public void TheCaretBlinksWhileTheFieldHasTheKeyboardAndThePlaceholderShowsOnlyWhenEmptyAndIdle()
    {
        var placeholder = new GameObject("Placeholder").AddComponent<Text>();
        placeholder.transform.SetParent(field.transform, false);
        field.placeholder = placeholder;
        field.DeactivateInputField();
        Assert.True(placeholder.gameObject.activeSelf);

        field.ActivateInputField();
        Type("Rex");
        Assert.False(placeholder.gameObject.activeSelf);
        Assert.Equal("Rex" + InputField.Caret, shown.text);
        // The caret is visible right after typing, so one blink period hides it and a second
        // brings it back.
        ui.Host.RunFor(InputField.CaretBlinkSeconds);
        Assert.Equal("Rex", shown.text);
        ui.Host.RunFor(InputField.CaretBlinkSeconds);
        Assert.Equal("Rex" + InputField.Caret, shown.text);

        // Deactivating the object while the caret is showing must drop the focus and also strip
        // the caret from the label.
        field.gameObject.SetActive(false);
        Assert.False(field.isFocused);
        Assert.Equal("Rex", shown.text);
    }
}
