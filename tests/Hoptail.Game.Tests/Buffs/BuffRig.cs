using Hoptail.Game.Tests.Core;

namespace Hoptail.Game.Tests.Buffs;

/// <summary>
/// The game scene's buff pieces alone: the announcer, a dog that notes the material messages, the flash controller,
/// and the buff effects with a chosen number of orbit sprites. The manager is added after the load, so it starts no
/// run of its own here; it records the buff changes and the achievements.
/// </summary>
internal sealed class BuffRig : IDisposable
{
    private readonly int orbitSprites;

    public BuffRig(int orbitSprites = 0)
    {
        GameStatics.ResetForNewProgram();
        this.orbitSprites = orbitSprites;
        Host = new HeadlessHost(0.02f);
        Host.Loop.RegisterScene(new SceneDefinition(GameManager.GameSceneName, Build));
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);

        var managerObject = new GameObject("Manager") { tag = Tags.Manager };
        Manager = managerObject.AddComponent<GameManager>();
        Manager.ScoreBoard = Board;
        managerObject.AddComponent<AudioManager>();
        Manager.BuffStateChanged += (_, e) => Changes.Add(new Change(Time.time, e.Buff, e.IsActive, AnnouncerText.text));
        Host.Frame();
    }

    /// <summary>A buff switched on or off, when, and what the announcer said at that moment.</summary>
    public sealed record Change(float Time, BuffType Buff, bool IsActive, string Announced);

    public HeadlessHost Host { get; }
    public FakeScoreBoard Board { get; } = new();
    public GameManager Manager { get; }
    public List<Change> Changes { get; } = new();
    public BuffManager Buffs { get; private set; }
    public FlashController Flash { get; private set; }
    public GameObject Announcer { get; private set; }
    public Text AnnouncerText { get; private set; }
    public MaterialLog DogMaterials { get; private set; }
    public List<OrbitFX> Orbits { get; } = new();

    public void Dispose()
    {
        Time.timeScale = 1f;
        Host.Dispose();
    }

    private void Build()
    {
        Announcer = new GameObject("Announcer") { tag = "Announcer" };
        AnnouncerText = Announcer.AddComponent<Text>();

        var dog = new GameObject("Dog") { tag = "Dog" };
        dog.transform.position = new Vector3(2f, 3f, 0f);
        DogMaterials = dog.AddComponent<MaterialLog>();

        Flash = new GameObject("Flash").AddComponent<FlashController>();

        var effects = new GameObject("BuffEffects") { tag = Tags.BuffEffects };
        Buffs = effects.AddComponent<BuffManager>();
        Buffs.RotateSpeed = 4f;
        for (int i = 0; i < orbitSprites; i++)
        {
            var sprite = new GameObject("Orbit" + i);
            sprite.transform.SetParent(effects.transform, false);
            sprite.AddComponent<SpriteRenderer>().sprite = new Sprite("sprites/fx_orbit_bark", 0.48f, 0.48f);
            OrbitFX orbit = sprite.AddComponent<OrbitFX>();
            orbit.target = dog;
            Orbits.Add(orbit);
        }
    }
}

/// <summary>Counts the flash's request to put the dog's own material back.</summary>
internal sealed class MaterialLog : Behaviour
{
    public int DefaultMaterialRequests { get; private set; }

    public void UseDefaultMaterial() => DefaultMaterialRequests++;
}
