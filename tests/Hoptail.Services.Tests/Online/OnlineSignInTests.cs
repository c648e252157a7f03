/*
 * Drives a sign-in through the game's services with a stub handler in place of the server's
 * answers. SignIn builds the services, starts the registration and runs frames until the callback
 * answers; the tests then read the outcome from the services and the number of registrations sent.
 * xUnit makes a new instance for each case, so the count and the host start fresh.
 */
using System.Net;
using System.Text;

namespace Hoptail.Services.Tests.Online;

/// <summary>Registering a name with the score server: what the sign-in panel is told when the name or the server says no.</summary>
public sealed class OnlineSignInTests : IDisposable
{
    /// <summary>
    /// Only parsed and compared with the account's server; the stub handler answers the requests.
    /// </summary>
    private static readonly ServerAddress Here = ServerAddress.Parse("http://127.0.0.1:9/", out _);
    private readonly HeadlessHost host = new();
    private OnlineGameServices services;
    private int registrations;

    public void Dispose()
    {
        // Null when a test fails before SignIn has built the services. They go before the host,
        // whose loop and data folder they use.
        services?.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The last value tells whether the name itself is to blame: true for a conflict or a bad
    /// request, false when the server is busy or broken. "Rx" is paired with Created to show that
    /// the refusal comes from the local rule, not from the answer.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string, bool> Refusals => new()
    {
        { "Rex", HttpStatusCode.Conflict, OnlineWords.NameTaken, true },
        { "Rex", HttpStatusCode.BadRequest, OnlineWords.NameNotTaken, true },
        { "Rex", HttpStatusCode.TooManyRequests, OnlineWords.TooManyNames, false },
        { "Rex", HttpStatusCode.InternalServerError, "The score server ran into a problem of its own.", false },
        { "Rx", HttpStatusCode.Created, "A name needs at least 3 characters.", true },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_refused_registration_signs_nobody_in_and_says_why_in_the_players_words(string name, HttpStatusCode status, string said, bool nameRefused)
    {
        SignIn(name, status, out bool? answer);

        Assert.False(answer);
        Assert.Equal(said, services.Problem);
        Assert.Equal(nameRefused, services.NameRefused);
        Assert.False(services.IsAuthenticated);
        Assert.Empty(services.Profile.OnlineAccounts);
        // A name the rule does not take is never sent.
        Assert.Equal(PlayerNameRule.Check(name, out _) == PlayerNameProblem.None ? 1 : 0, registrations);
    }

    [Fact]
    public void A_registered_name_is_kept_with_its_token_for_this_server_and_the_sign_in_answers_yes()
    {
        SignIn("Rex", HttpStatusCode.Created, out bool? answer);

        Assert.True(answer);
        Assert.Null(services.Problem);
        Assert.Equal("Rex", services.UserDisplayName);
        Assert.Equal(("p1", "kept-token"), (services.Account.PlayerId, services.Account.Token));
        Assert.Equal(Here.ToString(), services.Account.Server);
    }

    private void SignIn(string name, HttpStatusCode status, out bool? answer)
    {
        var handler = new StubHandler(request =>
        {
            // Other requests get a 404 and are not counted, so the count covers registrations
            // alone.
            if (request.RequestUri.AbsolutePath != "/api/v1/players") return new HttpResponseMessage(HttpStatusCode.NotFound);
            // Interlocked because the handler may run on another thread than the test's.
            Interlocked.Increment(ref registrations);
            string body = status == HttpStatusCode.Created
                ? "{\"id\":\"p1\",\"name\":\"Rex\",\"token\":\"kept-token\"}"
                : "{\"detail\":\"Expected another name.\"}";
            return new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        });
        var options = new ScoreServerOptions();
        services = new OnlineGameServices(new LocalProfileStore(host.DataFolder), new ScoreServerClient(Here, options, handler),
            new RunOutbox(host.DataFolder, options.MaxReplayBytes), options, "rex");
        host.Loop.AddFrameSystem(services);

        // A lambda cannot capture an out parameter, so the callback writes to this local, copied
        // out at the end. Null means no answer yet, which differs from a refusal.
        bool? answered = null;
        services.ChosenName = name;
        services.Authenticate(success => answered = success);
        // The condition itself runs the frames, so the services added to the loop keep being
        // updated while the test waits.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Frame();
            return answered != null;
        }, 10_000), "Expected the sign-in to answer within 10 s.");
        answer = answered;
    }
}
