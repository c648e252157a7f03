namespace Hoptail.Game;

/// <summary>Awards the survival achievements for time spent running without a pause.</summary>
public class Timer : Behaviour
{
    public float time;
    public float variance = 0.1f;
    public float ENDURANCETRAINING_ACHIEVEMENT = 60f;
    public float AGAINSTALLODDS_ACHIEVEMENT = 600f;
    public float SURVIVOR_ACHIEVEMENT = 180f;

    protected override void Start() => time = 0f;

    // A window is unlocked on every frame inside it; the services ignore the repeats.
    protected override void Update()
    {
        GameManager manager = GameManager.instance;
        if (!manager.IsAlive() || manager.State != GameState.Running)
        {
            time = 0f;
            return;
        }
        time += Time.deltaTime;
        if (IsWithin(ENDURANCETRAINING_ACHIEVEMENT)) manager.UnlockAcheivement("EnduranceTraining");
        else if (IsWithin(SURVIVOR_ACHIEVEMENT)) manager.UnlockAcheivement("Survivor");
        else if (IsWithin(AGAINSTALLODDS_ACHIEVEMENT)) manager.UnlockAcheivement("AgainstAllOdds");
    }

    private bool IsWithin(float windowStart) => time >= windowStart && time <= windowStart + variance;
}
