using Hoptail.Game;

namespace Hoptail.Services;

/// <summary>
/// The pieces the platform stand-ins draw their screens with, in the game's look: an overlay canvas that outlives
/// scene loads, a dimmed backdrop that keeps the pointer from the game below, pictures, labels and icon buttons.
/// Positions and sizes are canvas units from the parent's centre.
/// </summary>
public static class OverlayWidgets
{
    public static readonly Color Ink = Color.FromHex("#2E2A47");
    public static readonly Color Dim = new(0.18f, 0.16f, 0.28f, 0.7f);

    public static GameObject Overlay(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    public static Image Backdrop(Transform parent, Color colour)
    {
        Image backdrop = Picture(parent, "Backdrop", null, Vector2.zero, Vector2.one);
        backdrop.color = colour;
        backdrop.coversWindow = true;
        backdrop.gameObject.AddComponent<StretchToCanvas>();
        return backdrop;
    }

    /// <summary>A picture from the art folder, or a plain rectangle of its colour when <paramref name="art"/> is null.</summary>
    public static Image Picture(Transform parent, string name, string art, Vector2 position, Vector2 size)
    {
        GameObject go = MenuWidgets.Rect(parent, name, position, size);
        Image image = go.AddComponent<Image>();
        if (art != null) image.sprite = new Sprite(art, size.x, size.y);
        return image;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        GameObject go = MenuWidgets.Rect(parent, name, position, size);
        Text label = go.AddComponent<Text>();
        label.text = content;
        label.fontSize = fontSize;
        label.color = Ink;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A round button with an icon; <paramref name="onClick"/> is its action.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 position, Action onClick)
    {
        Image face = Picture(parent, name, "ui/button_round", position, new Vector2(168f, 176f));
        Button button = face.gameObject.AddComponent<Button>();
        Image picture = Picture(face.transform, "Icon", icon, new Vector2(0f, 6f), new Vector2(112f, 112f));
        picture.raycastTarget = false;
        button.onClick.AddListener(onClick);
        return button;
    }
}
