namespace Hoptail.Engine.Tests.Core;

/// <summary>
/// A behaviour that writes every lifecycle moment it hears into a journal. Journal and label are taken when the
/// component is constructed, because a component added to an active object awakes before AddComponent returns.
/// </summary>
public class Recorder : Behaviour
{
    [ThreadStatic] public static List<string> NextJournal;
    [ThreadStatic] public static string NextLabel;

    private readonly List<string> journal = NextJournal;
    public readonly string Label = NextLabel;

    public static Recorder AddTo(GameObject go, List<string> journal, string label)
    {
        NextJournal = journal;
        NextLabel = label;
        return go.AddComponent<Recorder>();
    }

    private void Note(string moment) => journal?.Add($"{Label}.{moment}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
