namespace Hoptail.Game;

/// <summary>The dog's steering, growth, sit timer and trail, added to the dog object by its rig.</summary>
public static class DogGrowthParts
{
    /// <summary>
    /// Adds the trail, the sit timer, the steering and the growth. <paramref name="wardEffects"/> is the bird-ward
    /// effect object whose depth the steering mirrors on every turn (may be null).
    /// </summary>
    public static void AddTo(GameObject dog, GameObject wardEffects)
    {
        AddTrail(dog);

        Sit sit = dog.AddComponent<Sit>();
        sit.sitTime = GrowthTuning.SitTime;
        sit.minVel = GrowthTuning.SitMinVelocity;
        sit.baseSitDist = GrowthTuning.SitDistance;

        MoveHorizontal steering = dog.AddComponent<MoveHorizontal>();
        steering.WardEffects = wardEffects;
        steering.speed = SteeringTuning.Speed;
        steering.MaxHorizontalSpeed = SteeringTuning.MaxHorizontalSpeed;
        steering.controlStyle = SteeringTuning.ControlStyle;

        Grow grow = dog.AddComponent<Grow>();
        grow.difficultyGravityScales = (float[])GrowthTuning.DifficultyGravityScales.Clone();
        grow.foodGrowth = GrowthTuning.FoodGrowth;
        grow.foodGrowthSlowdown = GrowthTuning.FoodGrowthSlowdown;
        grow.MediumDifficultyThreshold = GrowthTuning.MediumDifficultyThreshold;
        grow.HardDifficultyThreshold = GrowthTuning.HardDifficultyThreshold;
        grow.sitDistScaleFact = GrowthTuning.SitDistanceGrowth;
        grow.fatness = GrowthTuning.LabelSaysFatness;
        grow.trailScaling = GrowthTuning.TrailGrowsWithDog;
        grow.initStart = GrowthTuning.TrailStartWidth;
        grow.initEnd = GrowthTuning.TrailEndWidth;
        grow.scalePow = GrowthTuning.TrailWidthPower;
    }

    // The start widths follow the growth's own law at the dog's start size, so the first meal does not make them jump.
    private static void AddTrail(GameObject dog)
    {
        TrailRenderer trail = dog.AddComponent<TrailRenderer>();
        float scale = dog.transform.localScale.x;
        trail.time = GrowthTuning.TrailTime;
        trail.startWidth = MathF.Pow(GrowthTuning.TrailStartWidth * scale, GrowthTuning.TrailWidthPower);
        trail.endWidth = MathF.Pow(GrowthTuning.TrailEndWidth * scale, GrowthTuning.TrailWidthPower);
        trail.startColor = GrowthTuning.TrailHead;
        trail.endColor = GrowthTuning.TrailTail;
        trail.sortingOrder = GrowthTuning.TrailSortingOrder;
    }
}
