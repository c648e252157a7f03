/*
 * Picks the tint for a selection state and scales it by the block's multiplier. A block made with
 * default has a multiplier of 0, so begin with defaultColorBlock and change only the colours that
 * differ.
 */
namespace Hoptail.Engine;

/// <summary>The tints a button or slider gives its look in each state, times <see cref="colorMultiplier"/>.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.93f, 0.93f, 0.93f, 1f),
        pressedColor = new Color(0.72f, 0.72f, 0.72f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };

    public readonly Color TintFor(SelectionState state)
    {
        // A state without an arm of its own falls back to normalColor instead of throwing.
        Color c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return c * colorMultiplier;
    }
}
