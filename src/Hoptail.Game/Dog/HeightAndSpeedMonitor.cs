/*
 * Each physics step compares the body's vertical speed and the object's height with two thresholds
 * and asks the GameManager for the matching achievement. A flag per award ends its check once the
 * threshold has been met.
 */
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Awards the speed and height achievements, each at most once per run.</summary>
public class HeightAndSpeedMonitor : Behaviour
{
    private const int SpeedAward = 0;
    private const int HeightAward = 1;

    private Rigidbody2D rb;
    private readonly bool[] achievementTriggered = new bool[2];
    public float HEIGHT_ACHIEVEMENT = 750f;
    public float SPEEDRACER_ACHIEVEMENT = 200f;

    protected override void Start() => rb = gameObject.GetRequiredComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        // The absolute value counts falls as well as climbs: a velocity of -210 meets the default
        // 200.
        if (!achievementTriggered[SpeedAward] && rb != null && MathF.Abs(rb.velocity.y) >= SPEEDRACER_ACHIEVEMENT)
        {
            Unlock("SpeedRacer");
            Debug.Log("Speed Racer");
            achievementTriggered[SpeedAward] = true;
        }
        if (!achievementTriggered[HeightAward] && transform.position.y >= HEIGHT_ACHIEVEMENT)
        {
            Unlock("Skyscraper");
            achievementTriggered[HeightAward] = true;
        }
    }

    private static void Unlock(string achievement)
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.UnlockAcheivement(achievement);
    }
}
