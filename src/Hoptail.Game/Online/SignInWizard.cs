using System.Collections;

namespace Hoptail.Game;

/// <summary>
/// The persistent sign-in singleton: checks the services' availability and runs the sign-in. A sign-in started by
/// <see cref="StartSignIn"/> always ends its wait and reports through <see cref="OnSignedIn"/>, whether it succeeds,
/// fails, finds the player already signed in or finds the services missing, so the player can try again; the sign-in
/// of <see cref="SignInAndExecute"/> reports its result there as well.
/// </summary>
public class SignInWizard : Behaviour
{
    public static SignInWizard instance;
    public static int instanceCount;

    private bool authenticationFailed;

    public event EventHandler<SignInEventArgs> OnSignedIn;

    /// <summary>A sign-in started by <see cref="StartSignIn"/> is under way.</summary>
    public bool IsAwaitingGoogleCallback { get; private set; }

    protected override void Start()
    {
        Debug.Log("Sign in wizard starting");
        if (!instance.IsAlive())
        {
            instance = this;
            instanceCount++;
            try
            {
                InitializeGameServices();
            }
            catch (Exception ex)
            {
                Debug.LogError(string.Format("Exception initializing play games platform, ex: {0}", ex.Message));
            }
            if (instanceCount > 1) Debug.LogWarning(string.Format("More than 1 instance of SignInWizard awoken.  Instance count : {0}.", instanceCount));
        }
        if (instance != this) Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    private static void InitializeGameServices()
    {
        IGameServicesClient client = PlatformServices.GameServices
            ?? throw new InvalidOperationException("Expected a game-services client from the host, found none");
        client.DebugLogging = true;
    }

    /// <summary>Whether the game services are usable here; asks the platform every time.</summary>
    public bool IsPlayServicesAvailable()
    {
        try
        {
            IPlayServicesAvailability availability = PlatformServices.Availability
                ?? throw new InvalidOperationException("Expected a play-services availability check from the host, found none");
            int code = availability.Check();
            Debug.Log(string.Format("Google play availability returned code : {0}", code));
            return code == 0;
        }
        catch (Exception ex)
        {
            Debug.LogWarning(string.Format("Exception checking google play services api, exception {0}", ex.Message));
            return false;
        }
    }

    /// <summary>Starts a sign-in unless one is under way; the result arrives through <see cref="OnSignedIn"/>.</summary>
    public void StartSignIn()
    {
        if (IsAwaitingGoogleCallback) return;
        IsAwaitingGoogleCallback = true;
        StartCoroutine(AwaitSignIn());
    }

    private IEnumerator AwaitSignIn()
    {
        if (SocialService.IsAuthenticated)
        {
            Debug.Log("Already logged in");
            EndWait(true);
            yield break;
        }
        if (!IsPlayServicesAvailable())
        {
            EndWait(false);
            yield break;
        }
        authenticationFailed = false;
        SocialService.Authenticate(OnAuthenticated);
        while (true)
        {
            if (SocialService.IsAuthenticated)
            {
                Debug.Log("Authenticate returned callback.");
                IsAwaitingGoogleCallback = false;
                yield break;
            }
            // A refused or failed sign-in ends the wait too, or no later sign-in could start.
            if (authenticationFailed)
            {
                IsAwaitingGoogleCallback = false;
                yield break;
            }
            yield return null;
        }
    }

    private void OnAuthenticated(bool success)
    {
        if (!success) authenticationFailed = true;
        OnSignedIn?.Invoke(this, new SignInEventArgs(success));
    }

    // A wait that never reached the client still owes the panel its answer.
    private void EndWait(bool isSignedIn)
    {
        IsAwaitingGoogleCallback = false;
        OnSignedIn?.Invoke(this, new SignInEventArgs(isSignedIn));
    }

    /// <summary>Signs in, then runs <paramref name="toExecuteOnLogin"/> if that succeeded.</summary>
    public void SignInAndExecute(Action toExecuteOnLogin)
    {
        if (IsPlayServicesAvailable() || IsAwaitingGoogleCallback)
        {
            SocialService.Authenticate(success =>
            {
                // The menu's sign-in line hears of this sign-in too, so it tells the state the services screen shows.
                OnSignedIn?.Invoke(this, new SignInEventArgs(success));
                if (success)
                {
                    Debug.Log("Logged in and executing");
                    toExecuteOnLogin();
                }
                else
                {
                    Debug.Log("Not logged in");
                }
            });
            return;
        }
        Debug.Log(string.Format("Google play services found on device {0}, awaiting callback: {1}", IsPlayServicesAvailable(), IsAwaitingGoogleCallback));
    }

    /// <summary>Signs in with no follow-up (the end of a run when the services were reported missing).</summary>
    public void ForcePlayServices() => SocialService.Authenticate(success => Debug.Log(success ? "Logged in" : "Not logged in"));

    public void SignOut()
    {
        SocialService.SignOut();
        Debug.Log("Signing out of platform");
    }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
    }
}
