namespace Hoptail.Game;

/// <summary>
/// Gives a label an ink outline, so it reads over any sky: copies of the label in the outline colour, set a few
/// canvas units around it, and one copy on top in the label's own colours. The copies are the label's children, so
/// they turn, grow and hide with it; after every per-frame update they take its text, size and fade.
/// </summary>
public class TextOutline : Behaviour
{
    public Text label;
    public Text[] rings;
    public Text face;
    public Color outlineColor;

    protected override void LateUpdate()
    {
        if (label == null) return;
        Vector2 size = label.rectTransform.sizeDelta;
        // A fade may step the label's alpha below zero. The ring fades faster than the face, so a fading label pales
        // instead of darkening.
        Color colour = label.color;
        colour.a = Mathf.Clamp01(colour.a);
        Color ink = outlineColor;
        ink.a *= colour.a * colour.a;
        for (int i = 0; i < rings.Length; i++) Mirror(rings[i], size, ink, null);
        Mirror(face, size, colour, label.colorGradientPreset);
    }

    private void Mirror(Text copy, Vector2 size, Color colour, TextColorGradient gradient)
    {
        if (copy == null) return;
        copy.SetText(label.textSpan);
        copy.rectTransform.sizeDelta = size;
        copy.color = colour;
        copy.colorGradientPreset = gradient;
    }
}
