namespace Hoptail.Game;

/// <summary>
/// The persistent flash: at the end of a fortune's orbit it ramps a shared intensity up (the dog's glow and the flare
/// lights follow it), raises <see cref="OnFlash"/> at the peak, drops the intensity back and returns the dog to its
/// default material.
/// </summary>
public class FlashController : Behaviour
{
    public float PulseSpeed = 2f;
    public float minimum;
    public float maximum = 0.42f;
    public static float t;
    public static FlashController instance;
    public static int instanceCount;
    private GameObject dog;

    public event EventHandler OnFlash;

    public float Intensity { get; private set; }
    public bool IsStarted { get; private set; }
    public bool hasFlashed { get; private set; }

    protected override void Awake()
    {
        // A newcomer while one lives stays inert.
        if (instance.IsAlive()) return;
        instance = this;
        instanceCount++;
        if (instanceCount >= 2)
        {
            Debug.LogWarning(string.Format("More than 1 instance of FlickerController awoken.  Instance count : {0}.", instanceCount), this);
        }
        DontDestroyOnLoad(gameObject);
        IsStarted = false;
        dog = GameObject.FindWithTag(Tags.Dog);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    // A flash still running when its run ended belongs to that run: the next one starts dark and silent.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        dog = GameObject.FindWithTag(Tags.Dog);
        IsStarted = false;
        hasFlashed = false;
        t = 0f;
        Intensity = minimum;
    }

    /// <summary>Starts a flash; during a running one it only re-arms <see cref="OnFlash"/>.</summary>
    public void ActivateFlash()
    {
        IsStarted = true;
        hasFlashed = false;
    }

    protected override void FixedUpdate()
    {
        if (!IsStarted) return;
        float value = Mathf.Lerp(minimum, maximum, t);
        t += PulseSpeed * Time.deltaTime;
        if (t >= 1f)
        {
            if (!hasFlashed)
            {
                hasFlashed = true;
                OnFlash?.Invoke(this, EventArgs.Empty);
                value = minimum;
            }
            t = 0f;
            IsStarted = false;
            if (dog.IsAlive()) dog.SendMessage(nameof(Controller.UseDefaultMaterial));
        }
        Intensity = value;
    }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
        t = 0f;
    }
}
