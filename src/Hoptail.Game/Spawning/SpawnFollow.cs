using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Carries the spawners with the dog: the side spawners stay just outside the view's edges at the height where a
/// thrown item meets the dog's predicted path (a crane-bearing one higher still), and the middle spawners come on
/// above a fast-rising or below a fast-falling dog. Applies the difficulty and switches all spawners on and off.
/// </summary>
public class SpawnFollow : Behaviour
{
    private const float E = 2.7182817f;

    public float d;
    public Transform dogTf;
    public Rigidbody2D dogRb;
    public GameObject middleSpawnersAnchor;
    public GameObject sideSpawnersAnchor;
    public List<GameObject> sideSpawners = new();
    public List<GameObject> middleSpawners = new();
    public ItemToss predictionToss;
    public float sideMin;
    public float centerSpawnerThresh = 5f;
    public float middleMin = 2f;
    public float middleFrustrumScaler = 1.3f;
    public float smoothSpeed;
    public float sideSpawnBuffer = 4f;
    public float EasyDifficultyFoodChance = 0.8f;
    public float MediumDifficultyFoodChance = 0.6f;
    public float HardDifficultyFoodChance = 0.5f;

    protected override void Start()
    {
        d = 1f - dogRb.drag * Time.fixedDeltaTime;
        // A run keeps the difficulty the one before reached, and the throws follow it from the first.
        ChangeDifficulty(GameManager.CurrentDifficulty);
        predictionToss = sideSpawners[0].GetComponent<ItemToss>();
        middleSpawnersAnchor = this.FindRequired("MiddleSpawnAnchor");
        sideSpawnersAnchor = this.FindRequired("SpawningFrame");
    }

    protected override void FixedUpdate() => AdjustSpawners();

    public void EnableSpawners() => SetSpawnersActive(true);

    public void DisableSpawners() => SetSpawnersActive(false);

    public void ChangeDifficulty(GameDifficulty newDifficulty)
    {
        float chance = newDifficulty switch
        {
            GameDifficulty.Normal => MediumDifficultyFoodChance,
            GameDifficulty.Hard => HardDifficultyFoodChance,
            _ => EasyDifficultyFoodChance,
        };
        ApplyToAll(sideSpawners, chance, newDifficulty);
        ApplyToAll(middleSpawners, chance, newDifficulty);
    }

    /// <summary>How far the dog will have risen (negative: fallen) after <paramref name="t"/> seconds under its drag.</summary>
    public float PredictYOffSet(float t)
    {
        float k = 1f - dogRb.drag * Time.fixedDeltaTime;
        float vy = dogRb.velocity.y;
        return vy / k * (1f - MathF.Pow(E, -k * t));
    }

    /// <summary>The time a thrown item needs to cover half the way from a side spawner to the rig.</summary>
    public float AverageTimeToCenter(ItemToss.ItemType type)
    {
        float x0 = MathF.Abs(sideSpawners[0].transform.localPosition.x);
        // The crane's boost is added here although the throw multiplies by it: the prediction only needs to be close.
        return type == ItemToss.ItemType.FOOD
            ? x0 * 0.5f / predictionToss.TossSpeedMean
            : x0 * 0.5f / (predictionToss.TossSpeedMean + predictionToss.BirdSpeedBoost);
    }

    public void AdjustSpawners()
    {
        Camera cam = Camera.main;
        float viewH = 2f * MathF.Abs(cam.transform.position.z) * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float halfW = viewH * cam.aspect * 0.5f;

        float foodRise = PredictYOffSet(AverageTimeToCenter(ItemToss.ItemType.FOOD));
        float craneRise = 0f;
        if (AnySideSpawnerThrowsCraneNext()) craneRise = PredictYOffSet(AverageTimeToCenter(ItemToss.ItemType.CRANE));

        Vector3 dog = dogTf.position;
        var target = new Vector3(dog.x, MathF.Max(dog.y + foodRise, sideMin), 0f);
        transform.position = Vector3.Lerp(transform.position, target, Mathf.Clamp01(smoothSpeed));

        float floor = sideMin - sideSpawnersAnchor.transform.position.y;
        float sideX = halfW + sideSpawnBuffer;
        for (int i = 0; i < sideSpawners.Count; i++)
        {
            Transform spawner = sideSpawners[i].transform;
            ItemToss toss = sideSpawners[i].GetComponent<ItemToss>();
            // A spawner keeps its side; one standing exactly at 0 goes to the left.
            float x = spawner.localPosition.x > 0f ? sideX : -sideX;
            float y = toss.NextType == ItemToss.ItemType.CRANE ? MathF.Max(craneRise, floor) : 0f;
            spawner.localPosition = new Vector3(x, y, 0f);
        }

        float vy = dogRb.velocity.y;
        if (vy > -centerSpawnerThresh && vy < centerSpawnerThresh)
        {
            middleSpawnersAnchor.SetActive(false);
            return;
        }
        float lead = viewH / middleFrustrumScaler;
        float anchorY = vy > 0f ? dog.y + lead : dog.y - lead;
        middleSpawnersAnchor.transform.position = new Vector3(dog.x, anchorY, 0f);
        if (anchorY > middleMin) middleSpawnersAnchor.SetActive(true);
    }

    private bool AnySideSpawnerThrowsCraneNext()
    {
        for (int i = 0; i < sideSpawners.Count; i++)
        {
            if (sideSpawners[i].GetComponent<ItemToss>().NextType == ItemToss.ItemType.CRANE) return true;
        }
        return false;
    }

    private static void ApplyToAll(List<GameObject> spawners, float chance, GameDifficulty difficulty)
    {
        for (int i = 0; i < spawners.Count; i++)
        {
            ItemToss toss = spawners[i].GetComponent<ItemToss>();
            toss.FoodChance = chance;
            toss.SetGameDifficulty(difficulty);
        }
    }

    private void SetSpawnersActive(bool active)
    {
        for (int i = 0; i < sideSpawners.Count; i++) sideSpawners[i].SetActive(active);
        for (int i = 0; i < middleSpawners.Count; i++) middleSpawners[i].SetActive(active);
    }
}
