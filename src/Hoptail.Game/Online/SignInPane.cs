using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The menu's sign-in panel: slides in from the right while nobody is signed in, shows the connection state in the
/// result text and switches the menu's Sign In / Sign Out button. Where it is never shown (services unavailable, or
/// signed in at the start) its object is hidden, so no window shape can bring it into view.
/// </summary>
public class SignInPane : Behaviour
{
    public const string LoginCancelledText = "Login cancelled";
    public const string NotConnectedText = "Not Connected";
    public const string ConnectingText = "Connecting ...";
    public const string WelcomeText = "Welcome ";
    public const string SignInText = "Sign In";
    public const string SignOutText = "Sign Out";
    public const string ClickSound = "MenuClick";

    private GameObject mainMenu;
    private AudioManager audioManager;
    private Button cancel;
    private Button signIn;
    private SignInWizard signInWizard;
    private Button authenticateToggle;
    private Text authButtonText;
    private Text resultText;
    private RectTransform rt;
    private Vector3 initPosition;
    private Vector3 centerScreenPosition;
    private float fraction;
    private bool awaitingConnection;

    /// <summary>Slide speed in fractions of the way per second.</summary>
    public float speed = 1f;

    public bool IsShowing { get; private set; }
    public bool IsHiding { get; private set; }

    protected override void Start()
    {
        IsShowing = false;
        IsHiding = false;
        FindReferences();
        if (signInWizard != null) signInWizard.OnSignedIn += SignInWizard_OnSignedIn;

        PlaceOutOfView();

        if (signIn != null)
        {
            signIn.onClick.RemoveAllListeners();
            signIn.onClick.AddListener(OnSignInClicked);
        }
        if (cancel != null)
        {
            cancel.onClick.RemoveAllListeners();
            cancel.onClick.AddListener(OnCancelClicked);
        }

        bool signedIn = SocialService.IsAuthenticated;
        SetAuthButton(signedIn);
        if (signedIn)
        {
            SetResult(GetWelcomeText());
            // Never shown in this state: parked beside the play view it would still show in a wider window.
            gameObject.SetActive(false);
        }
        else if (signInWizard == null || !signInWizard.IsPlayServicesAvailable())
        {
            Debug.LogWarning("Google play services not available");
            if (authenticateToggle != null) authenticateToggle.gameObject.SetActive(false);
            gameObject.SetActive(false);
        }
        else
        {
            ShowSignIn();
            SetResult(NotConnectedText);
        }
    }

    private void FindReferences()
    {
        mainMenu = this.FindRequiredObjectWithTag(Tags.MainMenu);
        GameObject manager = this.FindRequiredObjectWithTag(Tags.Manager);
        audioManager = manager.IsAlive() ? manager.GetRequiredComponent<AudioManager>() : null;
        cancel = ButtonTagged(Tags.CancelButton);
        signIn = ButtonTagged(Tags.SignInButton);
        GameObject wizard = this.FindRequiredObjectWithTag(Tags.Wizard);
        signInWizard = wizard.IsAlive() ? wizard.GetRequiredComponent<SignInWizard>() : null;
        authenticateToggle = ButtonTagged(Tags.AuthenticateButton);
        authButtonText = authenticateToggle != null ? authenticateToggle.GetComponentInChildren<Text>() : null;
        GameObject result = this.FindRequiredObjectWithTag(Tags.LoginResult);
        resultText = result.IsAlive() ? result.GetRequiredComponent<Text>() : null;
        rt = RectTransform.Ensure(gameObject);
    }

    private Button ButtonTagged(string tag)
    {
        GameObject found = this.FindRequiredObjectWithTag(tag);
        return found.IsAlive() ? found.GetRequiredComponent<Button>() : null;
    }

    // One screen width beyond the right edge of the view, at the height of the view's centre. The screen point is
    // taken at the panel's own distance from the camera, so a perspective camera places it as an orthographic one.
    private void PlaceOutOfView()
    {
        Camera view = Camera.main;
        if (view == null)
        {
            Debug.LogError("Expected a main camera to place the sign-in panel by, found none", this);
            initPosition = rt.position;
            centerScreenPosition = new Vector3(0f, initPosition.y, 0f);
            return;
        }
        float depth = view.WorldToCameraPoint(rt.position).z;
        Vector3 world = view.ScreenToWorldPoint(new Vector3(2 * Screen.width, Screen.height / 2, depth));
        initPosition = new Vector3(world.x, world.y, 0f);
        centerScreenPosition = new Vector3(0f, world.y, 0f);
        rt.position = initPosition;
    }

    /// <summary>Slides the panel in and hides the menu's own layout.</summary>
    public void ShowSignIn()
    {
        // A slide the other way stops, so a panel dismissed mid-slide turns back at once.
        IsHiding = false;
        IsShowing = true;
        if (mainMenu != null) mainMenu.SetActive(false);
    }

    /// <summary>Slides the panel out and shows the menu's own layout.</summary>
    public void HideSignIn()
    {
        IsShowing = false;
        IsHiding = true;
        if (mainMenu != null) mainMenu.SetActive(true);
    }

    protected override void Update()
    {
        if (IsShowing)
        {
            fraction += Time.deltaTime * speed;
            PlaceAtFraction();
            if (rt.position.x <= 0f) IsShowing = false;
        }
        else if (IsHiding)
        {
            fraction -= Time.deltaTime * speed;
            PlaceAtFraction();
            if (rt.position.x >= initPosition.x) IsHiding = false;
        }
    }

    private void PlaceAtFraction() => rt.position = Vector3.Lerp(initPosition, centerScreenPosition, Mathf.Clamp01(fraction));

    public void OnSignInClicked()
    {
        Debug.Log("Sign in clicked");
        PlayClickSound();
        HideSignIn();
        if (awaitingConnection) return;
        awaitingConnection = true;
        SetResult(ConnectingText);
        if (signInWizard != null) signInWizard.StartSignIn();
    }

    public void OnCancelClicked()
    {
        PlayClickSound();
        SetResult(LoginCancelledText);
        HideSignIn();
        SetAuthButton(SocialService.IsAuthenticated);
    }

    private void OnSignOutClicked()
    {
        PlayClickSound();
        if (signInWizard != null) signInWizard.SignOut();
        SetAuthButton(false);
        awaitingConnection = false;
        SetResult(NotConnectedText);
    }

    private void SignInWizard_OnSignedIn(object sender, SignInEventArgs e)
    {
        if (e.IsSignedIn)
        {
            Debug.Log("Login Success...");
            SetResult(GetWelcomeText());
            SetAuthButton(true);
        }
        else
        {
            Debug.Log("Login Failed...");
            SetResult(NotConnectedText);
            SetAuthButton(false);
        }
        awaitingConnection = false;
    }

    private void SetAuthButton(bool isLoggedIn)
    {
        if (authenticateToggle == null) return;
        authenticateToggle.onClick.RemoveAllListeners();
        if (authButtonText != null) authButtonText.text = isLoggedIn ? SignOutText : SignInText;
        authenticateToggle.onClick.AddListener(isLoggedIn ? OnSignOutClicked : OnSignInClicked);
    }

    private static string GetWelcomeText() => WelcomeText + SocialService.UserDisplayName;

    private void PlayClickSound()
    {
        if (audioManager.IsAlive()) audioManager.Play(ClickSound);
    }

    private void SetResult(string text)
    {
        if (resultText != null) resultText.text = text;
    }

    protected override void OnDestroy()
    {
        if (cancel != null) cancel.onClick.RemoveAllListeners();
        if (signIn != null) signIn.onClick.RemoveAllListeners();
        if (authenticateToggle != null) authenticateToggle.onClick.RemoveAllListeners();
        if (signInWizard != null) signInWizard.OnSignedIn -= SignInWizard_OnSignedIn;
    }
}
