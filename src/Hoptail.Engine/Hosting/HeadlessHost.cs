namespace Hoptail.Engine;

/// <summary>
/// Runs the engine with no window and no audio device, at a fixed frame delta: for tests, benchmarks and the
/// headless mode. It captures the log, scripts the input and the typing, and gives the game a temporary data folder that is removed
/// when the host is disposed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataFolder;

    public HeadlessHost(float frameDelta = 1f / 60f, string dataFolder = null)
    {
        FrameDelta = frameDelta;
        Loop = new EngineLoop { InputSource = Input, TextEntry = Input };
        Debug.AddSink(Log);
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "hoptail-" + Guid.NewGuid().ToString("N"));
            ownsDataFolder = true;
        }
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
        Application.SetPersistentDataPath(dataFolder);
    }

    public EngineLoop Loop { get; }
    public CapturingLogSink Log { get; } = new();
    public ScriptedInput Input { get; } = new();
    public string DataFolder { get; }
    public float FrameDelta { get; set; }

    public void Frame() => Loop.Frame(FrameDelta);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.Frame(FrameDelta);
    }

    public void RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-6);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Loop.Frame(FrameDelta);
        }
        return condition();
    }

    public void Dispose()
    {
        Loop.Dispose();
        Debug.RemoveSink(Log);
        Application.SetPersistentDataPath(null);
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, true);
            }
            catch (IOException)
            {
                // A file still open elsewhere only leaves a temporary folder behind.
            }
        }
    }
}
