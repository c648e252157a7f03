/*
 * Tests the sign-in wizard alone, over a fake client and a fake availability check. The
 * constructor clears the program-wide state, puts the fakes in place, loads a scene that builds a
 * wizard, and after one frame begins collecting the answers OnSignedIn raises. A test starts a
 * sign-in, lets FinishSignIns answer it, and reads the wait flag, the answers, the call counts and
 * the log. Since the wizard registers itself in a static, the reset has to come before the scene
 * loads.
 */
using Hoptail.Game.Tests.Online.Fakes;

namespace Hoptail.Game.Tests.Online;

public sealed class SignInWizardTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly FakeGameServices services = new();
    private readonly FakeAvailability availability = new();
    private readonly List<bool> answers = new();
    /// <summary>
    /// Holds the wizard of the latest scene load, which is not always the registered one: a second
    /// load replaces it.
    /// </summary>
    private SignInWizard wizard;

    public SignInWizardTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
        // Set before the scene loads, as the wizard looks for its client while it starts and logs
        // an error if it finds none.
        PlatformServices.GameServices = services;
        PlatformServices.Availability = availability;
        host.Loop.RegisterScene(new SceneDefinition("MainMenu", () => wizard = WizardObject.Build().GetComponent<SignInWizard>()));
        host.Loop.LoadFirstScene("MainMenu");
        host.Frame();
        wizard.OnSignedIn += (_, e) => answers.Add(e.IsSignedIn);
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    private IReadOnlyList<string> Infos => host.Log.Messages(LogType.Log);

    [Fact]
    public void StartSignInWhileOneIsUnderWayDoesNothing()
    {
        wizard.StartSignIn();
        // Frames pass with no answer, so the wait has to last across frames and not just within
        // the first call.
        host.Frames(3);
        wizard.StartSignIn();

        Assert.True(wizard.IsAwaitingGoogleCallback);
        Assert.Equal(1, services.AuthenticateCalls);
    }

    [Fact]
    public void AFailedSignInEndsTheWaitSoTheNextOneStarts()
    {
        wizard.StartSignIn();
        services.FinishSignIns(false);
        host.Frame();

        Assert.False(wizard.IsAwaitingGoogleCallback);
        Assert.Equal(new[] { false }, answers);
        wizard.StartSignIn();
        Assert.Equal(2, services.AuthenticateCalls);

        services.FinishSignIns(true);
        host.Frame();
        Assert.False(wizard.IsAwaitingGoogleCallback);
        Assert.Equal(new[] { false, true }, answers);
        Assert.Contains("Authenticate returned callback.", Infos);
    }

    /// <summary>
    /// Neither case reaches the client: a signed-in player is answered true, a missing play service
    /// false. Both answers come within StartSignIn, as no frame runs before the asserts.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true, "Already logged in")]
    [InlineData(false, 2, false, "Google play availability returned code : 2")]
    public void AWaitThatNeverReachesTheClientStillEndsAndAnswers(bool signedIn, int code, bool answer, string line)
    {
        services.IsAuthenticated = signedIn;
        availability.Code = code;
        wizard.StartSignIn();

        Assert.False(wizard.IsAwaitingGoogleCallback);
        Assert.Equal(new[] { answer }, answers);
        Assert.Equal(0, services.AuthenticateCalls);
        Assert.Contains(line, Infos);
    }

    /// <summary>
    /// The last row has a code of zero together with a throwing check: the exception decides, and
    /// the answer is false.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(0, true, false)]
    public void OnlyCodeZeroCountsAsAvailableAndEveryCallAsksAgain(int code, bool throws, bool available)
    {
        availability.Code = code;
        availability.Throws = throws;

        Assert.Equal(available, wizard.IsPlayServicesAvailable());
        Assert.Equal(available, wizard.IsPlayServicesAvailable());
        // Two calls, two checks: the answer is not kept, so a service that appears later is
        // noticed.
        Assert.Equal(2, availability.Checks);
        if (throws) Assert.Equal("Exception checking google play services api, exception bridge down", host.Log.Messages(LogType.Warning)[0]);
        else Assert.Equal(2, host.Log.Count(LogType.Log, "Google play availability returned code : " + code));
    }

    [Fact]
    public void SignInAndExecuteRunsTheActionOnlyAfterASuccessfulSignIn()
    {
        int runs = 0;
        wizard.SignInAndExecute(() => runs++);
        services.FinishSignIns(false);
        Assert.Equal(0, runs);
        Assert.Contains("Not logged in", Infos);

        // The count below is 1 and not 2, so the action of the failed attempt was dropped, not
        // kept for this success.
        wizard.SignInAndExecute(() => runs++);
        services.FinishSignIns(true);
        Assert.Equal(1, runs);
        Assert.Contains("Logged in and executing", Infos);

        availability.Code = 2;
        wizard.SignInAndExecute(() => runs++);
        // Still the two calls from before: without play services the third attempt stops short of
        // the client, and its action does not run.
        Assert.Equal(2, services.AuthenticateCalls);
        Assert.Contains("Google play services found on device False, awaiting callback: False", Infos);
    }

    [Fact]
    public void ForcePlayServicesSignsInAndOnlyLogsTheOutcome()
    {
        wizard.ForcePlayServices();
        services.FinishSignIns(true);
        wizard.ForcePlayServices();
        services.FinishSignIns(false);

        Assert.Equal(new[] { "Logged in", "Not logged in" }, Infos.Where(m => m is "Logged in" or "Not logged in").ToArray());
        // OnSignedIn is not raised on this path, so its listeners hear nothing of either outcome.
        Assert.Empty(answers);
    }

    [Fact]
    public void TheFirstWizardOutlivesTheMenuAndLaterOnesRemoveThemselves()
    {
        // Kept aside because the load below builds another wizard and overwrites the field.
        SignInWizard first = wizard;
        SceneManager.LoadScene("MainMenu");
        host.Frames(2);

        Assert.True(first.IsAlive());
        Assert.Same(first, SignInWizard.instance);
        Assert.False(wizard.IsAlive());
        Assert.Single(GameObject.FindGameObjectsWithTag("Wizard"));
        Assert.Equal(1, SignInWizard.instanceCount);
        // Both wizards log their start, so the later one removes itself after that line and not
        // before it.
        Assert.Equal(2, host.Log.Count(LogType.Log, "Sign in wizard starting"));
        Assert.True(services.DebugLogging);
    }

    [Fact]
    public void WithoutAClientTheWizardLogsTheFailureAndStillRegisters()
    {
        // Forgets the wizard from the constructor; with that one still registered, the next would
        // remove itself instead of taking its place.
        GameStatics.ResetForNewProgram();
        PlatformServices.GameServices = null;
        SceneManager.LoadScene("MainMenu");
        host.Frames(2);

        Assert.Same(wizard, SignInWizard.instance);
        Assert.Contains("Exception initializing play games platform, ex: Expected a game-services client from the host, found none", host.Log.Messages(LogType.Error));
    }
}
