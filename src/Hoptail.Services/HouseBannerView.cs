namespace Hoptail.Services;

/// <summary>
/// One house banner: an overlay at the bottom of the window that outlives scene loads until destroyed. Like a
/// network's banner it appears once loaded, unless it was hidden; show and hide switch it on and off.
/// </summary>
public sealed class HouseBannerView : IBannerView
{
    public const int SortingOrder = 900;
    public const string Art = "ui/ad_banner_house";
    public static readonly Vector2 Size = new(1080f, 170f);

    private readonly GameObject root;
    private bool loaded;
    private bool visible = true;

    public HouseBannerView()
    {
        root = new GameObject("House banner");
        root.SetActive(false);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        Image picture = OverlayWidgets.Picture(root.transform, "Banner", Art, Vector2.zero, Size);
        // A house banner leads nowhere, so it does not take clicks from the game below it.
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<DockToCanvasBottom>();
    }

    /// <summary>On screen now.</summary>
    public bool IsShowing => root.IsAlive() && root.activeSelf;

    public bool IsDestroyed => !root.IsAlive();

    public void Load(IReadOnlyList<string> testDeviceIds)
    {
        loaded = true;
        Apply();
    }

    public void Show()
    {
        visible = true;
        Apply();
    }

    public void Hide()
    {
        visible = false;
        Apply();
    }

    public void Destroy()
    {
        if (root.IsAlive()) EngineObject.Destroy(root);
    }

    private void Apply()
    {
        if (root.IsAlive()) root.SetActive(loaded && visible);
    }
}
