namespace Hoptail.Game.Autoplay;

/// <summary>
/// Steers with the keyboard axis: toward the food the dog can reach on its flight and still come back over the
/// trampoline before it is down there, and back over the trampoline when falling low or when no food is in reach.
/// </summary>
internal sealed class SteeringPilot
{
    private const float ReplanInterval = 0.1f;

    // Seconds to spare on the way back over the trampoline, for turning and for the landing's last moments.
    private const float ReturnMargin = 0.45f;

    // How near (world units) the dog must pass a food's centre to eat it, beyond the dog's own half size.
    private const float CatchReach = 0.45f;

    // Near enough to the target to stop pushing; the push toward the wanted speed, and how far off it may be.
    private const float Arrived = 0.15f;
    private const float SpeedPerDistance = 4f;
    private const float SpeedTolerance = 0.6f;

    // Room kept from the walls, which would wrap the dog to the far side.
    private const float WallMargin = 0.4f;

    private readonly float wallX;
    private float nextPlan;
    private float targetX;

    public SteeringPilot(float wallX) => this.wallX = wallX;

    /// <summary>Whether this frame's forecast should sample the heights for a new plan.</summary>
    public bool PlansNow => Time.time >= nextPlan;

    public float Axis(DogView dog, MoveHorizontal steering, LandingForecast forecast, Surfaces surfaces)
    {
        if (PlansNow)
        {
            nextPlan = Time.time + ReplanInterval;
            Plan(dog, steering, forecast, surfaces);
        }
        float x = dog.Position.x;
        float error = targetX - x;
        float wanted = MathF.Abs(error) < Arrived ? 0f : Math.Clamp(error * SpeedPerDistance, -steering.MaxHorizontalSpeed, steering.MaxHorizontalSpeed);
        float difference = wanted - dog.Velocity.x;
        return difference > SpeedTolerance ? 1f : difference < -SpeedTolerance ? -1f : 0f;
    }

    private void Plan(DogView dog, MoveHorizontal steering, LandingForecast forecast, Surfaces surfaces)
    {
        float home = surfaces.CentreX(Surfaces.TrampolineIndex);
        float x = dog.Position.x;
        float topSpeed = steering.MaxHorizontalSpeed;
        // A push adds speed × one physics step of velocity each step; turning round stops the dog at once.
        float acceleration = steering.speed * Time.fixedDeltaTime;
        float runUp = topSpeed * topSpeed / (2f * acceleration);
        float down = forecast.SecondsToTrampolineHeight;
        targetX = home;
        if (dog.Velocity.y < 0f && down <= ReturnSeconds(x, home, topSpeed)) return;

        float limit = wallX - dog.HalfWidth - WallMargin;
        float reachY = dog.Position.y - dog.Bottom + CatchReach;
        float reachX = dog.HalfWidth + CatchReach;
        float gravity = Physics2D.gravity.y;
        float best = float.PositiveInfinity;
        List<GameObject> foods = ItemMagnet.ToPull;
        for (int f = 0; f < foods.Count; f++)
        {
            GameObject food = foods[f];
            if (!food.activeInHierarchy) continue;
            Rigidbody2D body = food.GetComponent<Rigidbody2D>();
            if (body == null) continue;
            Vector3 p = food.transform.position;
            Vector2 v = body.velocity;
            float fall = 0.5f * gravity * body.gravityScale;
            for (int i = 0; i < LandingForecast.SampleCount; i++)
            {
                float t = (i + 1) * LandingForecast.SampleInterval;
                float dogY = forecast.HeightAt(i);
                if (t >= best || float.IsNegativeInfinity(dogY)) break;
                float foodY = p.y + v.y * t + fall * t * t;
                if (MathF.Abs(foodY - dogY) > reachY) continue;
                float foodX = p.x + v.x * t;
                if (MathF.Abs(foodX) > limit) continue;
                if (MathF.Abs(foodX - x) > MathF.Max(0f, topSpeed * t - runUp) + reachX) continue;
                if (t + ReturnSeconds(foodX, home, topSpeed) > down) continue;
                best = t;
                targetX = foodX;
                break;
            }
        }
    }

    private static float ReturnSeconds(float fromX, float home, float topSpeed) => MathF.Abs(fromX - home) / topSpeed + ReturnMargin;
}
