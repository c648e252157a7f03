using System.Collections;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// A spawner: after a start delay it throws a food or a crane from the pool toward the middle of the view, decides
/// what the next throw will be, waits a curve-shaped random time and throws again, for as long as it is active.
/// </summary>
public class ItemToss : Behaviour
{
    public enum ItemType
    {
        CRANE = 0,
        FOOD = 1,
    }


    public GameDifficulty CurrentDifficulty = GameDifficulty.Easy;
    public float[] BirdSpeedBoosts = new float[3];
    public float BirdSpeedBoost;
    public string enemyTagNameByDifficulty;
    public ItemType NextType = ItemType.CRANE;
    public float FoodChance = 0.5f;
    public float TossSpeedMean;
    public float TossSpeedVariance;
    public float InitTime;
    public float MaxSpawnCd;
    public AnimationCurve spawnTimeDistribution = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float MinimumverticalSpawnCoordinate = 15f;
    public float verticalSpawnVariance;
    public float horizontalSpawnVariance;

    // Pool tags of the foods ("Food" + spawn tag), made once per food so a throw builds no string.
    private readonly Dictionary<string, string> foodPoolTags = new();
    private TossSchedule schedule;

    protected override void Start()
    {
        SetGameDifficulty(GameManager.CurrentDifficulty);
        Invoke(nameof(BeginSpawning), Random.Range(0f, MaxSpawnCd * 0.5f));
    }

    protected override void OnEnable() => BeginSpawning();

    public void BeginSpawning()
    {
        RollType();
        if (gameObject.activeInHierarchy) StartCoroutine(SpawnSchedule());
    }

    /// <summary>The routine of throws: wait <see cref="InitTime"/>, then throw, roll the next type and wait a gap, until stopped.</summary>
    public IEnumerator SpawnSchedule() => (schedule ??= new TossSchedule(this)).Start();

    public void RollType() => NextType = Random.value < FoodChance ? ItemType.FOOD : ItemType.CRANE;

    public void SetGameDifficulty(GameDifficulty diff)
    {
        switch (diff)
        {
            case GameDifficulty.Easy:
                BirdSpeedBoost = BirdSpeedBoosts[0];
                enemyTagNameByDifficulty = Tags.Crane;
                break;
            case GameDifficulty.Normal:
                BirdSpeedBoost = BirdSpeedBoosts[1];
                enemyTagNameByDifficulty = Tags.NormalEnemy;
                break;
            case GameDifficulty.Hard:
                BirdSpeedBoost = BirdSpeedBoosts[2];
                enemyTagNameByDifficulty = Tags.HardEnemy;
                break;
        }
        CurrentDifficulty = diff;
    }

    public void SpawnAndSet() => ThrowObject(SpawnRandom());

    public GameObject SpawnRandom()
    {
        Vector3 here = transform.position;
        float y = here.y + Random.Range(-verticalSpawnVariance, verticalSpawnVariance);
        float x = here.x + Random.Range(-horizontalSpawnVariance, horizontalSpawnVariance);
        if (y < MinimumverticalSpawnCoordinate)
        {
            // Too low: half of these throws are skipped, the other half start at the lowest allowed height.
            if (Random.Range(0, 2) == 1) return null;
            y = MinimumverticalSpawnCoordinate;
        }
        GameObject f = GetSpawned();
        if (f == null) return null;
        f.transform.position = new Vector3(x, y, 0f);
        return f;
    }

    public GameObject GetSpawned()
    {
        string poolTag = NextType == ItemType.FOOD
            ? FoodPoolTag(SpawnerHub.instance.tagRandomizer.GetRandomFoodUsingCurrentTier(transform.position.y))
            : enemyTagNameByDifficulty;
        GameObject f = ObjectPooler.sharedInstance.GetPooledObject(poolTag);
        if (f == null) return null;
        f.transform.rotation = Quaternion.identity;
        return f;
    }

    public void ThrowObject(GameObject f)
    {
        if (f == null) return;
        Rigidbody2D body = f.GetComponent<Rigidbody2D>();
        if (body == null)
        {
            Debug.LogError("This should not occur.", this);
            return;
        }
        float speed = Random.Range(TossSpeedMean - TossSpeedVariance, TossSpeedMean + TossSpeedVariance);
        float side = transform.localPosition.x;
        if (f.tag == enemyTagNameByDifficulty)
        {
            speed *= BirdSpeedBoost;
            // Cranes face left unflipped: one thrown from the left side is flipped to face its flight.
            SpriteRenderer look = f.GetFirstRequiredComponentInChildren<SpriteRenderer>();
            if (look != null) look.flipX = side <= 0f;
        }
        body.velocity = new Vector2(side > 0f ? -speed : speed, 0f);
    }

    public float CurveWeightedRandom(AnimationCurve curve) => curve.Evaluate(Random.value);

    private string FoodPoolTag(string foodTag)
    {
        // A pick without a tag asks for the bare prefix, which no food entry carries.
        if (foodTag == null) return Tags.FoodPrefix;
        if (!foodPoolTags.TryGetValue(foodTag, out string poolTag))
        {
            poolTag = Tags.FoodOf(foodTag);
            foodPoolTags.Add(foodTag, poolTag);
        }
        return poolTag;
    }
}
