/*
 * A repeating timer adds a fixed step to each side spawner's mean toss speed; middle spawners keep
 * theirs.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Makes the side spawners throw faster and faster as the run goes on.</summary>
public class ItemSpeedIncreaseOverTime : Behaviour
{
    public SpawnFollow follow;
    public float rate = 1f;
    public float RateIncreaseFrequency = 1f;

    protected override void Start()
    {
        follow = gameObject.GetRequiredComponent<SpawnFollow>();
        if (follow == null) return;
        // The frequency is really the seconds between raises, and the first comes one full
        // interval in.
        InvokeRepeating(nameof(IncreaseRate), RateIncreaseFrequency, RateIncreaseFrequency);
    }

    public void IncreaseRate()
    {
        List<GameObject> sideSpawners = follow.sideSpawners;
        // SpawnFollow predicts from the first side spawner's mean, so its heights follow each
        // raise.
        for (int i = 0; i < sideSpawners.Count; i++) sideSpawners[i].GetComponent<ItemToss>().TossSpeedMean += rate;
    }
}
