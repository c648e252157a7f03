namespace Hoptail.Game;

/// <summary>
/// The ink outline of the play screen's big labels (the grade texts and the announcer), which float over skies of
/// every colour: ink copies of the label in a ring around it, its own look on top, and the component that keeps them
/// in step with it.
/// </summary>
public static class LabelOutline
{
    public static TextOutline AddTo(Text label)
    {
        var rings = new Text[MenuTuning.LabelOutlineCopies];
        for (int i = 0; i < rings.Length; i++)
        {
            float angle = 2f * MathF.PI * i / rings.Length;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MenuTuning.LabelOutlineWidth;
            rings[i] = CopyOf(label, "Outline", offset);
        }
        TextOutline outline = label.gameObject.AddComponent<TextOutline>();
        outline.label = label;
        outline.rings = rings;
        outline.face = CopyOf(label, "Face", Vector2.zero);
        outline.outlineColor = MenuTuning.Ink;
        return outline;
    }

    private static Text CopyOf(Text label, string name, Vector2 offset)
    {
        Text copy = MenuWidgets.Label(label.transform, name, offset, label.rectTransform.sizeDelta, string.Empty, label.fontSize, Color.clear);
        copy.alignment = label.alignment;
        copy.resizeTextForBestFit = label.resizeTextForBestFit;
        copy.resizeTextMinSize = label.resizeTextMinSize;
        copy.resizeTextMaxSize = label.resizeTextMaxSize;
        copy.lineSpacing = label.lineSpacing;
        return copy;
    }
}
