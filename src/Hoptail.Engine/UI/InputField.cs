namespace Hoptail.Engine;

/// <summary>
/// A one-line text field. A press on it, or <see cref="ActivateInputField"/>, gives it the keyboard
/// (<see cref="isFocused"/>) until a press elsewhere, Return, <see cref="DeactivateInputField"/> or its disabling.
/// While it has the keyboard, the typed characters that <see cref="characterValidation"/> accepts are added up to
/// <see cref="characterLimit"/>, Backspace takes the last one away (held, it repeats), and Return raises
/// <see cref="onSubmit"/>. <see cref="textComponent"/> shows the text, with a blinking caret while the field has the
/// keyboard; <see cref="placeholder"/> shows instead while the text is empty and the field does not.
/// Typing runs on real time, so it works in a paused game.
/// </summary>
public sealed class InputField : Selectable
{
    public const char Caret = '|';
    public const float CaretBlinkSeconds = 0.5f;
    public const float BackspaceRepeatDelay = 0.45f;
    public const float BackspaceRepeatInterval = 0.06f;

    private string value = string.Empty;
    private string valueWithCaret = Caret.ToString();
    private bool focused;
    private float caretClock;
    private float backspaceWait;
    private int pressSeenFrame = -1;
    private int pressedHereFrame = -1;
    private int activatedFrame = -1;

    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when Return is pressed while the field has the keyboard.</summary>
    public UIEvent<string> onSubmit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text textComponent { get; set; }

    /// <summary>What shows while the text is empty and the field does not have the keyboard.</summary>
    public Graphic placeholder { get; set; }

    /// <summary>The most characters the field takes; 0 takes any number.</summary>
    public int characterLimit { get; set; }

    /// <summary>Which typed characters the field takes; none takes every printable one.</summary>
    public Func<char, bool> characterValidation { get; set; }

    public bool isFocused => focused;

    public string text
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string text) => Set(text, notify: false);

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        focused = true;
        activatedFrame = Time.frameCount;
        caretClock = 0f;
        Show();
    }

    public void DeactivateInputField()
    {
        focused = false;
        Show();
    }

    protected override void Start() => Show();

    internal override void OnPointerDown(Vector2 local01)
    {
        pressedHereFrame = Time.frameCount;
        ActivateInputField();
    }

    protected override void Update()
    {
        // The pointer is routed after the updates, so a press is judged in the frame after it: on this field or not.
        // A press that gave the field the keyboard through another widget (a button that opens its panel) is no
        // press elsewhere.
        bool pressedElsewhere = pressSeenFrame == Time.frameCount - 1 && pressedHereFrame != pressSeenFrame && activatedFrame != pressSeenFrame;
        if (pressedElsewhere && focused) DeactivateInputField();
        if (Input.GetMouseButtonDown(0)) pressSeenFrame = Time.frameCount;
        if (!focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        float delta = Time.unscaledDeltaTime;
        string typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++) Append(typed[i]);
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            RemoveLast();
            backspaceWait = BackspaceRepeatDelay;
        }
        else if (Input.GetKey(KeyCode.Backspace))
        {
            backspaceWait -= delta;
            if (backspaceWait <= 0f)
            {
                RemoveLast();
                backspaceWait += BackspaceRepeatInterval;
            }
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            onSubmit.Invoke(value);
            return;
        }

        bool caretWasOn = CaretOn;
        caretClock += delta;
        if (CaretOn != caretWasOn) Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        focused = false;
        Show();
    }

    private bool CaretOn => focused && caretClock % (2f * CaretBlinkSeconds) < CaretBlinkSeconds;

    private void Append(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c)) return;
        if (characterLimit > 0 && value.Length >= characterLimit) return;
        if (characterValidation != null && !characterValidation(c)) return;
        caretClock = 0f;
        Set(value + c, notify: true);
    }

    private void RemoveLast()
    {
        if (value.Length == 0) return;
        caretClock = 0f;
        Set(value[..^1], notify: true);
    }

    private void Set(string text, bool notify)
    {
        text ??= string.Empty;
        if (characterLimit > 0 && text.Length > characterLimit) text = text[..characterLimit];
        if (text == value)
        {
            Show();
            return;
        }
        value = text;
        valueWithCaret = text + Caret;
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (textComponent != null) textComponent.text = CaretOn ? valueWithCaret : value;
        if (placeholder != null) placeholder.gameObject.SetActive(value.Length == 0 && !focused);
    }
}
