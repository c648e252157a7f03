namespace Hoptail.Game;

/// <summary>
/// The template of the dog's sound wave (pool tag "Wave"): the white ring tinted in the bark colour, a trigger area, a
/// gravity-free body it flies with, and its growth and lifetime.
/// </summary>
public static class WavePrefab
{

    private const int OutlinePoints = 8;

    /// <summary>Adds the waves' entry to the scene's pool; build the pool first.</summary>
    public static void AddToPool() =>
        PoolRig.AddEntry(Create(), SpawnTuning.WavePoolSize, true, SpawnTuning.PoolExpandStep);

    public static Prefab Create()
    {
        // One look shared by every wave.
        var look = new Material("SoundWave") { mainTexture = new Sprite("sprites/fx_wave_ring", 1f, 1f) };
        Vector2[] outline = Circle(ThreatTuning.WaveHitRadius);
        return new Prefab(Tags.Wave, () =>
        {
            var go = new GameObject(Tags.Wave) { tag = Tags.Wave };
            go.transform.localScale = new Vector3(ThreatTuning.WaveScale, ThreatTuning.WaveScale, 1f);

            MeshRenderer ring = go.AddComponent<MeshRenderer>();
            ring.sharedMaterial = look;
            ring.color = ThreatTuning.WaveTint;

            Rigidbody2D body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            body.mass = ThreatTuning.WaveMass;

            PolygonCollider2D hitArea = go.AddComponent<PolygonCollider2D>();
            hitArea.points = outline;
            hitArea.isTrigger = true;

            SoundWave wave = go.AddComponent<SoundWave>();
            wave.initSize = ThreatTuning.WaveScale;
            wave.maxSize = ThreatTuning.WaveMaxSize;
            wave.growthVector = ThreatTuning.WaveGrowthVector;
            wave.growthThresholds = (float[])ThreatTuning.WaveGrowthThresholds.Clone();
            wave.MinBarkSpeed = ThreatTuning.WaveMinSpeed;
            wave.MaxBarkSpeed = ThreatTuning.WaveMaxSpeed;
            go.AddComponent<SoundWaveFade>().lifeSpan = ThreatTuning.WaveLifetime;
            return go;
        });
    }

    // A round hit area from the convex outlines the physics takes.
    private static Vector2[] Circle(float radius)
    {
        var points = new Vector2[OutlinePoints];
        for (int i = 0; i < OutlinePoints; i++)
        {
            float a = i * 2f * MathF.PI / OutlinePoints;
            points[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return points;
    }
}
