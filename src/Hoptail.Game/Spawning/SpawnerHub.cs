namespace Hoptail.Game;

/// <summary>The one place spawners and items read the food picker and the food theme from.</summary>
public class SpawnerHub : Behaviour
{
    public enum FOOD_THEME
    {
        WESTERN = 0,
        CHINESE = 1,
    }

    public static SpawnerHub instance;

    public HeightTierTagRandomizer tagRandomizer;
    public FOOD_THEME foodTheme = FOOD_THEME.CHINESE;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    internal static void ResetStatics() => instance = null;
}
