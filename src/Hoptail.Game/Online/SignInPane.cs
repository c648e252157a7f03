using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The menu's sign-in panel: slides in from the right while nobody is signed in, shows the connection state in the
/// result text and switches the menu's Sign In / Sign Out button. Where it is never shown (services unavailable, or
/// signed in at the start) its object is hidden, so no window shape can bring it into view; it comes back when it is
/// asked to show. With a score server (<see cref="SocialService.Account"/>) it also shows the server's address and,
/// while nobody is registered there, a name field: Sign In (or Return in the field) registers the name, checked by
/// the server's own rule first, and a name that is not taken brings the panel back with the reason in its message.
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

    /// <summary>The panel's pieces found by name: its message, and with a score server the name field and the server's address.</summary>
    public const string MessageName = "Message";
    public const string NameFieldName = "NameField";
    public const string ServerLineName = "ServerLine";

    private GameObject mainMenu;
    private AudioManager audioManager;
    private Button cancel;
    private Button signIn;
    private SignInWizard signInWizard;
    private Button authenticateToggle;
    private Text authButtonText;
    private Text resultText;
    private IOnlineAccount account;
    private InputField nameField;
    private Text message;
    private string invitation;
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
        PrepareOnlinePieces();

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
        account = SocialService.Account;
        message = ChildComponent<Text>(MessageName);
        invitation = message != null ? message.text : string.Empty;
        nameField = ChildComponent<InputField>(NameFieldName);
    }

    private T ChildComponent<T>(string name) where T : Component
    {
        Transform child = transform.Find(name);
        return child != null ? child.GetComponent<T>() : null;
    }

    private void PrepareOnlinePieces()
    {
        Text serverLine = ChildComponent<Text>(ServerLineName);
        if (account == null)
        {
            if (nameField != null) nameField.gameObject.SetActive(false);
            if (serverLine != null) serverLine.gameObject.SetActive(false);
            return;
        }
        if (serverLine != null) serverLine.text = OnlineTuning.ServerLinePrefix + account.ServerShown;
        if (nameField != null)
        {
            nameField.text = string.IsNullOrEmpty(account.ChosenName) ? account.SuggestedName : account.ChosenName;
            nameField.onSubmit.RemoveAllListeners();
            nameField.onSubmit.AddListener(_ => OnSignInClicked());
        }
        ShowNameFieldIfNeeded();
        TellProblem();
    }

    private void ShowNameFieldIfNeeded()
    {
        if (nameField != null) nameField.gameObject.SetActive(account != null && account.NeedsName);
    }

    // The message says what went wrong, in the player's words, or else its invitation.
    private void TellProblem()
    {
        if (message != null) message.text = account?.Problem ?? invitation;
    }

    // False (and the panel stays, saying why) when the name would not be taken; true when there is nothing to check.
    private bool NameReady()
    {
        if (account == null || !account.NeedsName || nameField == null) return true;
        string name = nameField.text.Trim();
        PlayerNameProblem problem = PlayerNameRule.Check(name, out _);
        if (problem == PlayerNameProblem.None)
        {
            account.ChosenName = name;
            return true;
        }
        if (message != null) message.text = PlayerNameWords.For(problem);
        ShowSignIn();
        return false;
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
        // Hidden at the start where it was not to be shown; asked for now (a name to choose after signing out), it comes back.
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        // A slide the other way stops, so a panel dismissed mid-slide turns back at once.
        IsHiding = false;
        IsShowing = true;
        if (mainMenu != null) mainMenu.SetActive(false);
        if (nameField != null && nameField.isActiveAndEnabled) nameField.ActivateInputField();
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
        if (!NameReady()) return;
        HideSignIn();
        if (awaitingConnection) return;
        awaitingConnection = true;
        SetResult(ConnectingText);
        if (signInWizard != null) signInWizard.StartSignIn();
    }

    // A name is chosen in the panel, never by a button that does not show it: there the toggle opens the panel.
    private void OnToggleSignInClicked()
    {
        if (account == null || !account.NeedsName || nameField == null)
        {
            OnSignInClicked();
            return;
        }
        PlayClickSound();
        TellProblem();
        ShowSignIn();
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
        ShowNameFieldIfNeeded();
        TellProblem();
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
            // The name was the trouble: the panel comes back for another.
            if (account != null && account.NameRefused) ShowSignIn();
        }
        awaitingConnection = false;
        ShowNameFieldIfNeeded();
        TellProblem();
    }

    private void SetAuthButton(bool isLoggedIn)
    {
        if (authenticateToggle == null) return;
        authenticateToggle.onClick.RemoveAllListeners();
        if (authButtonText != null) authButtonText.text = isLoggedIn ? SignOutText : SignInText;
        authenticateToggle.onClick.AddListener(isLoggedIn ? OnSignOutClicked : OnToggleSignInClicked);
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
        if (nameField != null) nameField.onSubmit.RemoveAllListeners();
    }
}
