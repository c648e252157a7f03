namespace Hoptail.Game;

/// <summary>The persistent sign-in singleton: checks the services' availability and runs the sign-in.</summary>
public class SignInWizard : Behaviour
{
    public static SignInWizard instance;
    public static int instanceCount;

    public bool IsPlayServicesAvailable() => false;
    public void ForcePlayServices() { }
    public void StartSignIn() { }
    public void SignInAndExecute(Action toExecuteOnLogin) { }
    public void SignOut() { }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
    }
}
