namespace Hoptail.Game;

/// <summary>The building blocks of the play screen and the in-game menus: panels, labels and buttons in the game's look.</summary>
public static class MenuWidgets
{
    public static GameObject Panel(Transform parent, string name, Vector2 position, Vector2 size, string art, Color tint)
    {
        GameObject panel = Rect(parent, name, position, size);
        Image image = panel.AddComponent<Image>();
        if (art != null) image.sprite = new Sprite(art, size.x / 100f, size.y / 100f);
        image.color = tint;
        return panel;
    }

    /// <summary>
    /// A plain cover of <paramref name="tint"/> over the whole canvas that also colours the window beside the play
    /// view (a dim behind a menu, a fade): it catches the pointer unless told otherwise.
    /// </summary>
    public static GameObject Cover(Transform parent, string name, Color tint)
    {
        GameObject cover = Panel(parent, name, Vector2.zero, Canvas.DefaultReferenceResolution * 2f, null, tint);
        cover.GetComponent<Image>().coversWindow = true;
        return cover;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string content, int fontSize, Color colour)
    {
        GameObject go = Rect(parent, name, position, size);
        Text label = go.AddComponent<Text>();
        label.text = content;
        label.fontSize = fontSize;
        label.color = colour;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>A pill button with its label; the caller adds the component that gives it its action.</summary>
    public static Button PillButton(Transform parent, string name, Vector2 position, Vector2 size, string caption, string art = "ui/button_pill")
    {
        GameObject go = Panel(parent, name, position, size, art, Color.white);
        Button button = go.AddComponent<Button>();
        Text label = Label(go.transform, "Label", Vector2.zero, new Vector2(size.x - 60f, size.y - 30f), caption, MenuTuning.ButtonFontSize, MenuTuning.Ink);
        // Long captions shrink to fit rather than wrap.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = MenuTuning.ButtonMinFontSize;
        label.resizeTextMaxSize = MenuTuning.ButtonFontSize;
        return button;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 position, string icon)
    {
        Vector2 size = MenuTuning.RoundSize;
        GameObject go = Panel(parent, name, position, size, "ui/button_round", Color.white);
        Button button = go.AddComponent<Button>();
        GameObject picture = Panel(go.transform, "Icon", new Vector2(0f, 6f), new Vector2(112f, 112f), icon, Color.white);
        picture.GetComponent<Image>().raycastTarget = false;
        return button;
    }

    /// <summary>An empty layout rectangle of that size, placed from its parent's centre.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }
}
