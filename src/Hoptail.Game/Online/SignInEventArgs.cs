namespace Hoptail.Game;

/// <summary>How a sign-in ended, given to the wizard's <see cref="SignInWizard.OnSignedIn"/>.</summary>
public class SignInEventArgs : EventArgs
{
    public SignInEventArgs(bool isSignedIn) => IsSignedIn = isSignedIn;

    public bool IsSignedIn { get; }
}
