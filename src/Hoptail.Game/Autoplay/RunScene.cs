namespace Hoptail.Game.Autoplay;

/// <summary>
/// What the automatic player looks at in a run's scene, found once when the scene arrives: the dog, the surfaces it
/// lands on, what a bark can hit, the grade text and how far out the walls stand.
/// </summary>
internal sealed class RunScene
{
    private RunScene(DogView dog, MoveHorizontal steering, Surfaces surfaces, BarkAim aim, JumpEffects gradeText, float wallX)
    {
        Dog = dog;
        Steering = steering;
        Surfaces = surfaces;
        Aim = aim;
        GradeText = gradeText;
        WallX = wallX;
    }

    public DogView Dog { get; }
    public MoveHorizontal Steering { get; }
    public Surfaces Surfaces { get; }
    public BarkAim Aim { get; }

    /// <summary>The dog's jump shows its grades on the first object of the grade text's name.</summary>
    public JumpEffects GradeText { get; }

    /// <summary>The inner face of the nearer wall: beyond it the dog wraps to the far side.</summary>
    public float WallX { get; }

    /// <summary>The run's pieces, or null when the scene lacks the dog or the trampoline.</summary>
    public static RunScene Find()
    {
        GameObject dogObject = GameObject.FindWithTag(Tags.Dog);
        GameObject trampolineObject = GameObject.FindWithTag(Tags.Trampoline);
        Trampoline trampoline = trampolineObject != null ? trampolineObject.GetComponent<Trampoline>() : null;
        if (dogObject == null || trampoline == null) return null;
        var dog = new DogView(dogObject);
        MoveHorizontal steering = dogObject.GetComponent<MoveHorizontal>();
        if (!dog.IsComplete || steering == null) return null;
        var surfaces = new Surfaces(trampoline, GameObject.FindGameObjectsWithTag(Tags.BouncyCloud));
        GameObject result = GameObject.Find(Jump.BounceResultName);
        return new RunScene(dog, steering, surfaces, MakeAim(), result != null ? result.GetComponent<JumpEffects>() : null, WallDistance());
    }

    private static float WallDistance()
    {
        float nearest = float.PositiveInfinity;
        foreach (GameObject wall in GameObject.FindGameObjectsWithTag(Tags.Wall))
        {
            BoxCollider2D box = wall.GetComponent<BoxCollider2D>();
            float half = box != null ? box.size.x * 0.5f * MathF.Abs(wall.transform.localScale.x) : 0f;
            nearest = MathF.Min(nearest, MathF.Abs(wall.transform.position.x) - half);
        }
        return float.IsPositiveInfinity(nearest) ? CoreTuning.WallDistance : nearest;
    }

    // The cranes and the waves are the pool's copies; the cookies hang in the scene.
    private static BarkAim MakeAim()
    {
        ObjectPooler pool = ObjectPooler.sharedInstance;
        var cranes = new List<GameObject>();
        SoundWave wave = null;
        SoundWaveFade fade = null;
        if (pool.IsAlive())
        {
            Transform t = pool.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                GameObject item = t.GetChild(i).gameObject;
                if (Tags.IsCrane(item.tag)) cranes.Add(item);
                else if (wave == null && item.GetComponent<SoundWave>() is SoundWave w)
                {
                    wave = w;
                    fade = item.GetComponent<SoundWaveFade>();
                }
            }
        }
        return new BarkAim(cranes, GameObject.FindGameObjectsWithTag(Tags.Cookie), wave, fade);
    }
}
