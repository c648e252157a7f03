namespace Hoptail.Game;

/// <summary>The menu's screen canvas, drawn over the sign-in line so that the help and sound windows cover it.</summary>
public static class MenuCanvas
{
    public static Transform Build()
    {
        var canvasObject = new GameObject("MainMenu");
        canvasObject.AddComponent<Canvas>().sortingOrder = MainMenuTuning.MenuCanvasOrder;
        return canvasObject.transform;
    }
}
