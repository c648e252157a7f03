using Hoptail.Game.Tests.Online.Fakes;

namespace Hoptail.Game.Tests.Online;

/// <summary>
/// A menu scene with just the sign-in pieces: an orthographic main camera, the menu's layout, the manager object
/// with an idle audio manager (whose clicks show in the log), the wizard and the sign-in panel, over fake services
/// (with a score server's account where asked). The first frame has run when it is made.
/// </summary>
internal sealed class SignInMenu : IDisposable
{
    // An audio manager that never started knows no events, so each click leaves this line.
    public const string ClickLine = "AudioManager does not have an event named MenuClick in a list of 0 files";

    public SignInMenu(bool signedIn = false, int availability = 0, float frameDelta = 0.25f, bool online = false)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(frameDelta);
        Services.IsAuthenticated = signedIn;
        Availability.Code = availability;
        Account = new FakeOnlineAccount(Services);
        PlatformServices.GameServices = online ? Account : Services;
        PlatformServices.Availability = Availability;
        Host.Loop.RegisterScene(new SceneDefinition("MainMenu", Build));
        Host.Loop.LoadFirstScene("MainMenu");
        Toggle = GameObject.FindWithTag("AuthenticateButton").GetComponent<Button>();
        SignIn = GameObject.FindWithTag("SignInButton").GetComponent<Button>();
        Cancel = GameObject.FindWithTag("CancelButton").GetComponent<Button>();
        Result = GameObject.FindWithTag("LoginResult").GetComponent<Text>();
        Host.Frame();
    }

    public const float HalfViewHeight = 10f;

    /// <summary>The panel's place out of view: one screen width beyond the right edge, i.e. three half widths from the centre.</summary>
    public static float OutOfViewX => 3f * HalfViewHeight * RenderWorld.DefaultScreenWidth / RenderWorld.DefaultScreenHeight;

    public HeadlessHost Host { get; }
    public FakeGameServices Services { get; } = new();
    public FakeAvailability Availability { get; } = new();
    public FakeOnlineAccount Account { get; }
    public GameObject MenuLayout { get; private set; }
    public SignInPane Pane { get; private set; }
    public SignInWizard Wizard { get; private set; }
    public Button Toggle { get; }
    public Button SignIn { get; }
    public Button Cancel { get; }
    public Text Result { get; }

    public string ToggleLabel => Toggle.GetComponentInChildren<Text>(true).text;
    public float PanelX => Pane.transform.position.x;
    public int Clicks => Host.Log.Count(LogType.Log, ClickLine);

    private void Build()
    {
        var view = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        view.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = HalfViewHeight;

        MenuLayout = new GameObject("Menu") { tag = "MainMenu" };
        var manager = new GameObject("Manager") { tag = "Manager" };
        manager.AddComponent<AudioManager>().enabled = false;
        Wizard = WizardObject.Build().GetComponent<SignInWizard>();
        Pane = SignInPanel.Build().GetComponent<SignInPane>();
    }

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
