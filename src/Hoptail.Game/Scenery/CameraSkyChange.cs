namespace Hoptail.Game;

/// <summary>
/// Blends the sky from Easy's pale blue to Normal's pale yellow, and from there to Hard's dark red, as the game gets
/// harder. Each blend runs once per scene load; going back to an easier level leaves the sky as it is. A run that
/// starts at a harder level (the one before reached it) starts with that level's sky.
/// </summary>
public class CameraSkyChange : Behaviour
{
    public Color EasySky = new(138f / 255f, 184f / 255f, 1f, 1f);
    public Color NormalSky = new(239f / 255f, 232f / 255f, 179f / 255f, 1f);
    public Color HardSky = new(123f / 255f, 38f / 255f, 51f / 255f, 1f);
    private Camera mainCam;
    private GameDifficulty difficulty = GameDifficulty.Easy;

    /// <summary>Seconds each blend takes.</summary>
    public float duration = 1.5f;

    private float t;
    private float t2;
    private Material mat;

    /// <summary>The camera this sky was set up for.</summary>
    public Camera MainCamera => mainCam;

    /// <summary>Reached by the game manager's message whenever the level changes.</summary>
    public void SetDifficulty(GameDifficulty newDifficulty) => difficulty = newDifficulty;

    protected override void Start()
    {
        mainCam = Camera.main;
        mat = RenderSettings.skybox;
        if (mat == null)
        {
            Debug.LogError("Expected a sky material in the render settings for the sky colour, found none", this);
            return;
        }
        difficulty = GameManager.CurrentDifficulty;
        if (difficulty == GameDifficulty.Easy)
        {
            mat.SetColor(Material.SkyTopProperty, EasySky);
            return;
        }
        // The blends that lead to this level are already done.
        t = 1f;
        if (difficulty == GameDifficulty.Hard) t2 = 1f;
        mat.SetColor(Material.SkyTopProperty, difficulty == GameDifficulty.Hard ? HardSky : NormalSky);
    }

    protected override void Update()
    {
        if (mat == null) return;
        if (difficulty == GameDifficulty.Normal && t < 1f)
        {
            mat.SetColor(Material.SkyTopProperty, Color.Lerp(EasySky, NormalSky, t));
            t += Time.deltaTime / duration;
        }
        else if (difficulty == GameDifficulty.Hard && t2 < 1f)
        {
            mat.SetColor(Material.SkyTopProperty, Color.Lerp(NormalSky, HardSky, t2));
            t2 += Time.deltaTime / duration;
        }
    }
}
