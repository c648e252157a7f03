namespace Hoptail.Game;

/// <summary>
/// The eat effect's template: a star with sparkles on the screen canvas that glides up to the weight display. It is
/// tagged "FXfood" so the pool keeps its canvas placement.
/// </summary>
public static class EatEffectPrefab
{

    private static readonly Color StarYellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    public static Prefab Create() => new(Tags.EatEffect, () =>
    {
        var go = new GameObject("EatEffect") { tag = Tags.EatEffect };
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(FoodTuning.EatEffectSize, FoodTuning.EatEffectSize);

        Image star = go.AddComponent<Image>();
        star.sprite = new Sprite("sprites/fx_eat_star", 0.4f, 0.4f);
        star.preserveAspect = true;
        star.raycastTarget = false;

        ParticleSystem sparkles = go.AddComponent<ParticleSystem>();
        sparkles.particleSprite = new Sprite("sprites/fx_sparkle", 0.4f, 0.4f);
        sparkles.main.startColor = StarYellow;
        sparkles.main.startLifetime = new ParticleSystem.MinMaxCurve(0.3f, 0.5f);
        sparkles.main.startSpeed = new ParticleSystem.MinMaxCurve(60f, 160f);
        sparkles.main.startSize = new ParticleSystem.MinMaxCurve(FoodTuning.EatEffectSize * 0.25f, FoodTuning.EatEffectSize * 0.45f);
        sparkles.main.maxParticles = 40;
        sparkles.emission.rateOverTime = 40f;
        sparkles.shape.angle = 180f;
        sparkles.sizeOverLifetime.enabled = true;

        FoodFXBehavior glide = go.AddComponent<FoodFXBehavior>();
        glide.speed = FoodTuning.EatEffectSpeed;
        glide.margin = FoodTuning.EatEffectMargin;
        return go;
    });
}
