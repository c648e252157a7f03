using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Turns every eaten item into growth steps: the scale grows by a step that shrinks geometrically, the weight (the
/// score) follows the cube of the scale, and the body's mass, the trail's width and the weight label follow the
/// weight. Weight thresholds raise the difficulty and the dog's gravity; most food achievements are decided here.
/// </summary>
public class Grow : Behaviour
{
    private const string WeightLabelName = "Weight";
    private const string WeightFormat = "Weight: {0} kg";
    private const string FatnessFormat = "Fatness: {0} kg";
    private const string NumberHole = "{0}";
    private const int LongestLabel = 32;
    private const int DifficultyCount = 3;

    // Food kinds go by their growth units: foodsEaten[i] counts the items of KindUnits[i] units.
    private static readonly int[] KindUnits = { 1, 2, 4, 6, 10 };
    private const int NibbleKind = 0;
    private const int BiteKind = 1;
    private const int PlateKind = 2;
    private const int MealKind = 3;
    private const int FeastKind = 4;

    public static int eatCount;

    public float[] difficultyGravityScales = new float[DifficultyCount];
    public float foodGrowth;
    private Vector3 growVect;
    public float sitDistScaleFact = 0.5f;
    public float foodGrowthSlowdown;
    public float curKg = 10f;
    public float baseKg = 10f;
    private Text weight;
    public bool fatness;
    private float baseScale;
    public bool eatTest;
    public KeyCode eatKey = KeyCode.None;
    private Rigidbody2D rb;
    private GrowCamera growCam;
    private ItemConsumed itemUIFX;
    private AudioManager audioManager;
    private Sit sit;
    public float MediumDifficultyThreshold;
    public float HardDifficultyThreshold;
    private readonly int[] foodsEaten = new int[KindUnits.Length];
    public int spiceOfLifeCount = 5;
    public const float HEARTBURN_CD = 3f;
    public const int HEARTBURN_ACHIEVEMENT = 8;
    public const float HUSKIER_ACHIEVEMENT = 8000f;
    public const float IMNOTFAT_ACHIEVEMENT = 4000f;
    public bool trailScaling;
    private TrailRenderer tr;
    public float initStart = 0.7f;
    public float initEnd = 0.3f;
    public float scalePow = 1.3f;
    // Only the last HEARTBURN_ACHIEVEMENT times are ever asked for, so they are kept in a ring that never grows.
    private readonly float[] eatTimes = new float[HEARTBURN_ACHIEVEMENT];
    private int eatsTimed;

    protected override void Start()
    {
        tr = GetComponent<TrailRenderer>();
        eatCount = 0;
        audioManager = AudioManager.OfManagerObject();

        baseScale = transform.localScale.x;
        growVect = new Vector3(baseScale * foodGrowth, baseScale * foodGrowth, 1f);

        weight = this.FindRequired(WeightLabelName).GetRequiredComponent<Text>();
        Camera main = Camera.main;
        GameObject cameraObject = main != null ? main.gameObject : null;
        growCam = cameraObject.GetRequiredComponent<GrowCamera>();
        itemUIFX = cameraObject.GetRequiredComponent<ItemConsumed>();
        sit = gameObject.GetRequiredComponent<Sit>();
        ShowWeight((int)MathF.Round(baseKg, MidpointRounding.ToEven));

        rb = gameObject.GetRequiredComponent<Rigidbody2D>();
        SetGravityFor(GameManager.CurrentDifficulty);
    }

    protected override void Update()
    {
        if (eatTest && Input.GetKey(eatKey)) Eat(1);
    }

    /// <summary>A food item the dog touched.</summary>
    public void ConsumeFood(FoodData foodData)
    {
        if (foodData == null) return;
        if (audioManager.IsAlive()) audioManager.Play("Eat");
        if (itemUIFX.IsAlive()) itemUIFX.ConsumeNormalItem(transform.position);
        Eat(foodData.growUnits);
    }

    /// <summary>Message from the game manager when a fortune cookie breaks.</summary>
    public void CookieConsumed(int value) => Eat(value);

    public void Eat(int units)
    {
        CountKind(units);
        if (AllKindsEatenAtLeast(spiceOfLifeCount)) Unlock("TheSpiceOfLife");

        eatCount++;
        eatTimes[eatsTimed % HEARTBURN_ACHIEVEMENT] = Time.time;
        eatsTimed++;
        AwardEating();

        for (int i = 0; i < units; i++) GrowOneStep();

        if (curKg >= IMNOTFAT_ACHIEVEMENT && curKg < HUSKIER_ACHIEVEMENT) Unlock("I'mNotFatI'mHusky");
        if (curKg >= HUSKIER_ACHIEVEMENT) Unlock("Huskier");
        ApplyDifficultyByWeight();

        if (growCam.IsAlive()) growCam.curSize = GetScaleGrowth() * growCam.baseSize;
        else Debug.LogError("No growth cam found");
    }

    /// <summary>The dog's x scale as a multiple of its scale at the start of the run.</summary>
    public float GetScaleGrowth() => transform.localScale.x / baseScale;

    private void CountKind(int units)
    {
        int kind = Array.IndexOf(KindUnits, units);
        if (kind < 0) return;
        foodsEaten[kind]++;
        if (kind != FeastKind) return;
        if (foodsEaten[FeastKind] == 1) Unlock("AChineseDelicacy");
        if (foodsEaten[FeastKind] == 5) Unlock("DuckMuncher");
    }

    private bool AllKindsEatenAtLeast(int count)
    {
        for (int i = 0; i < foodsEaten.Length; i++)
        {
            if (foodsEaten[i] < count) return false;
        }
        return true;
    }

    private void AwardEating()
    {
        if (eatsTimed >= HEARTBURN_ACHIEVEMENT)
        {
            // The oldest in the ring: the time of the HEARTBURN_ACHIEVEMENT-th last item, the current one counted.
            float t = eatTimes[eatsTimed % HEARTBURN_ACHIEVEMENT];
            Debug.Log($"Time n eats ago:{t}");
            if (t >= Time.time - HEARTBURN_CD) Unlock("HeartBurn");
        }
        Increment("JuniorFoodCritic");
        Increment("ExperiencedEater");
        Increment("ChampionEater");
        if (eatCount == 300) Unlock("GluttonyGalore");
        if (eatCount == 100) Unlock("PigOut");
        if (eatCount == 25) Unlock("CanineCuisine");
    }

    private void GrowOneStep()
    {
        Transform t = transform;
        Vector3 scale = t.localScale + growVect;
        t.localScale = scale;
        float growth = scale.x / baseScale;
        if (sit != null) sit.sitDist = sit.baseSitDist * sitDistScaleFact * growth;
        growVect *= foodGrowthSlowdown;
        curKg = baseKg * growth * growth * growth;
        if (rb != null) rb.mass = curKg / baseKg;
        if (trailScaling && tr != null)
        {
            tr.startWidth = MathF.Pow(initStart * scale.x, scalePow);
            tr.endWidth = MathF.Pow(initEnd * scale.x, scalePow);
        }
        ShowWeight((int)curKg);
    }

    private void ApplyDifficultyByWeight()
    {
        if (curKg >= MediumDifficultyThreshold && curKg < HardDifficultyThreshold)
        {
            SetLevel(GameDifficulty.Normal);
            if (foodsEaten[NibbleKind] == 0 && foodsEaten[BiteKind] == 0 && foodsEaten[MealKind] == 0) Unlock("Carnivore");
            SetGravityFor(GameDifficulty.Normal);
        }
        else if (curKg >= HardDifficultyThreshold)
        {
            if (foodsEaten[PlateKind] == 0 && foodsEaten[FeastKind] == 0) Unlock("Carnivore");
            SetLevel(GameDifficulty.Hard);
            SetGravityFor(GameDifficulty.Hard);
        }
    }

    private void SetGravityFor(GameDifficulty level)
    {
        if (rb != null) rb.gravityScale = difficultyGravityScales[(int)level];
    }

    private void ShowWeight(int kilograms)
    {
        if (weight == null) return;
        // Every eaten item changes the label, so it is written into the label's own characters: no string, and no
        // generic formatting, which boxes the number until the runtime has optimised it.
        string format = fatness ? FatnessFormat : WeightFormat;
        int hole = format.IndexOf(NumberHole, StringComparison.Ordinal);
        Span<char> shown = stackalloc char[LongestLabel];
        format.AsSpan(0, hole).CopyTo(shown);
        kilograms.TryFormat(shown[hole..], out int digits);
        ReadOnlySpan<char> rest = format.AsSpan(hole + NumberHole.Length);
        rest.CopyTo(shown[(hole + digits)..]);
        weight.SetText(shown[..(hole + digits + rest.Length)]);
    }

    private static void SetLevel(GameDifficulty level)
    {
        GameManager manager = GameManager.instance;
        if (manager.IsAlive()) manager.SetGameLevel(level);
    }

    private static void Unlock(string achievement)
    {
        GameManager manager = GameManager.instance;
        if (manager.IsAlive()) manager.UnlockAcheivement(achievement);
    }

    private static void Increment(string achievement)
    {
        GameManager manager = GameManager.instance;
        if (manager.IsAlive()) manager.IncrementAchievement(achievement, 1);
    }

    internal static void ResetStatics() => eatCount = 0;
}
