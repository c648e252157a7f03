using System.Globalization;
using Hoptail.Game;
using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>
/// The game services over a score server. A player registers a name once (<see cref="ChosenName"/>, from the sign-in
/// panel); the token that comes back is kept in the local profile, never logged, and forgotten by signing out. Each run
/// is seeded from a run ticket (<see cref="Tickets"/>) and its replay handed in at game over through the outbox
/// (<see cref="PostRun"/>); the game-over card follows it to its verdict (<see cref="OnlineRunReport"/>). The
/// leaderboard screen shows the world's best; achievements and the local best weights stay in the local profile.
/// Nothing here waits on the network: every call runs off the engine's thread with a time limit, and its outcome comes
/// back in <see cref="Tick"/>, on the engine's thread, as the game's callbacks expect.
/// </summary>
public sealed class OnlineGameServices : IGameServicesClient, IOnlineAccount, IFrameSystem, IDisposable
{
    private readonly LocalProfileStore store;
    private readonly LocalProfile profile;
    private readonly ProfileLedger ledger;
    private readonly ScoreServerClient client;
    private readonly ScoreServerOptions options;
    private readonly MainThreadInbox inbox = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly OutboxCourier courier;
    private readonly RunTickets tickets;
    private readonly List<Action<bool>> waitingSignIns = new();
    private bool registering;
    private bool changed;
    private Countdown saveRetryWait;
    private bool postFaultLogged;
    private DateTimeOffset? reportedRun;
    private AchievementsScreen achievementsScreen;
    private WorldLeaderboardScreen leaderboardScreen;

    /// <param name="suggestedName">A name to offer before the player types one (the computer's user name, made to fit the rule).</param>
    public OnlineGameServices(LocalProfileStore store, ScoreServerClient client, RunOutbox outbox, ScoreServerOptions options, string suggestedName)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.client = client ?? throw new ArgumentNullException(nameof(client));
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        ArgumentNullException.ThrowIfNull(outbox);
        profile = store.Load();
        // The local services' own sign-in is kept as it is, for a start without a server.
        profile.Repair(profile.SignedInUser);
        ledger = new ProfileLedger(profile, () => changed = true, Trace);
        SuggestedName = NameSuggestion.From(suggestedName);
        tickets = new RunTickets(client, inbox, options, () => Account, stopping.Token);
        courier = new OutboxCourier(client, outbox, options, news => inbox.Post(() => OnNews(news)));
        courier.Start();
        if (Account != null) CheckKeptAccount(Account);
    }

    public bool DebugLogging { get; set; }

    public ServerAddress Server => client.Address;

    /// <summary>The player's registration with this server; null while nobody is signed in here.</summary>
    public OnlineAccount Account => profile.AccountFor(Server.ToString());

    public bool IsAuthenticated => Account != null;

    public string UserDisplayName => Account?.Name ?? string.Empty;

    public string ServerShown => Server.Shown;

    public bool NeedsName => Account == null;

    public string SuggestedName { get; }

    public string ChosenName { get; set; }

    public string Problem { get; private set; }

    public bool NameRefused { get; private set; }

    /// <summary>Where each run's seed comes from: the run ticket in hand, else the session's own numbers.</summary>
    public IRunSeedSource Tickets => tickets;

    /// <summary>A ticket is in hand: the next run to start can be ranked.</summary>
    public bool HasTicketInHand => tickets.HasTicketInHand;

    /// <summary>Every step of every run's way to the leaderboard, on the engine's thread, after the game-over card heard it.</summary>
    public event Action<PostNews> Heard;

    public LocalProfile Profile => profile;

    /// <summary>Runs waiting in the outbox for this server.</summary>
    public int WaitingPosts => courier.WaitingCount;

    public WorldLeaderboardScreen LeaderboardScreen => leaderboardScreen;

    /// <summary>Seeds the recorder's runs from tickets and posts the runs it records.</summary>
    public void Attach(RunRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        recorder.Seeds = tickets;
        recorder.RunRecorded += PostRun;
    }

    public void Authenticate(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        waitingSignIns.Add(onComplete);
        if (Account != null)
        {
            // Answered on the engine's thread in the same frame's services turn, as a client's callback would be.
            inbox.Post(() => FinishSignIns(true));
            return;
        }
        if (registering) return;
        string name = ChosenName;
        PlayerNameProblem nameProblem = PlayerNameRule.Check(name, out _);
        if (nameProblem != PlayerNameProblem.None)
        {
            Problem = PlayerNameWords.For(nameProblem);
            NameRefused = true;
            inbox.Post(() => FinishSignIns(false));
            return;
        }
        registering = true;
        inbox.SendOff(stop => client.RegisterAsync(name, stop), Registered, RegistrationFailed, stopping.Token);
    }

    private void Registered(PlayerCreated created)
    {
        registering = false;
        OnlineAccount kept = Account;
        if (kept == null)
        {
            kept = new OnlineAccount { Server = Server.ToString(), PlayerId = created.Id, Name = created.Name, Token = created.Token };
            profile.OnlineAccounts.Add(kept);
            changed = true;
        }
        Problem = null;
        NameRefused = false;
        Debug.Log($"Score server {Server.Shown}: signed in as {kept.Name}");
        tickets.AskNow();
        courier.TryNow();
        FinishSignIns(true);
    }

    private void RegistrationFailed(ScoreServerException problem)
    {
        registering = false;
        NameRefused = problem.Fault == ScoreServerFault.Refused && problem.Status is 400 or 409;
        Problem = problem.Status switch
        {
            409 => OnlineWords.NameTaken,
            400 => OnlineWords.NameNotTaken,
            429 => OnlineWords.TooManyNames,
            _ => OnlineWords.For(problem),
        };
        Debug.LogWarning($"Score server {Server.Shown}: sign-in failed. {problem.Message}");
        FinishSignIns(false);
    }

    // A kept token the server no longer knows (its database was reset, say) is worth telling the player about.
    private void CheckKeptAccount(OnlineAccount account) =>
        inbox.SendOff(stop => client.WhoAmIAsync(account.Token, stop), _ => { }, problem =>
        {
            if (problem.Fault != ScoreServerFault.NotRecognised || account != Account) return;
            Problem = OnlineWords.For(problem);
            Debug.LogWarning($"Score server {Server.Shown}: {problem.Message}");
        }, stopping.Token);

    private void FinishSignIns(bool success)
    {
        Action<bool>[] callbacks = waitingSignIns.ToArray();
        waitingSignIns.Clear();
        foreach (Action<bool> callback in callbacks)
        {
            try
            {
                callback(success);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void SignOut()
    {
        OnlineAccount account = Account;
        if (account == null) return;
        profile.OnlineAccounts.Remove(account);
        changed = true;
        tickets.Forget();
        Problem = null;
        NameRefused = false;
        ChosenName = null;
        Debug.Log($"Score server {Server.Shown}: signed out {account.Name}; the token is forgotten here");
    }

    // The world's leaderboard takes replays, not numbers (that is PostRun's): the number is the local best.
    public void ReportScore(long score, string leaderboardId, Action<bool> onComplete) =>
        ledger.AddWeight(score, leaderboardId, IsAuthenticated, onComplete);

    public void ReportProgress(string achievementId, double percent, Action<bool> onComplete) =>
        ledger.ReportProgress(achievementId, percent, IsAuthenticated, onComplete);

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onComplete) =>
        ledger.Increment(achievementId, steps, IsAuthenticated, onComplete);

    public void ShowAchievementsUI()
    {
        if (!AchievementsScreen.MayOpen(IsAuthenticated)) return;
        CloseScreens();
        achievementsScreen = AchievementsScreen.Open(profile);
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (leaderboardId != LocalAchievementCatalog.LeaderboardId)
        {
            Debug.LogWarning($"Expected the leaderboard {LocalAchievementCatalog.LeaderboardId} to show, found the leaderboard {leaderboardId}");
            return;
        }
        CloseScreens();
        leaderboardScreen = WorldLeaderboardScreen.Open(client, inbox, profile, Account, stopping.Token);
    }

    private void CloseScreens()
    {
        achievementsScreen?.Close();
        leaderboardScreen?.Close();
        achievementsScreen = null;
        leaderboardScreen = null;
    }

    /// <summary>
    /// A run has ended: one seeded by a ticket of this player's goes to the outbox to be handed in; any other counts
    /// locally only, and the game-over card says why.
    /// </summary>
    public void PostRun(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        HeldTicket ticket = tickets.ForThisRun;
        OnlineAccount account = Account;
        reportedRun = replay.RecordedAt;
        if (account == null)
        {
            OnlineRunReport.Tell(OnlineWords.SignedOut);
            return;
        }
        if (ticket == null || ticket.Account != account || ticket.Answer.Seed != replay.Seed)
        {
            OnlineRunReport.Tell(tickets.OtherRules ? OnlineWords.OtherRules : tickets.Problem != null ? OnlineWords.NoTicket : OnlineWords.TicketLate);
            return;
        }
        OnlineRunReport.Tell(OnlineWords.Sending);
        courier.Add(new PendingRun(replay, account, ticket.Answer.Ticket));
    }

    private void OnNews(PostNews news)
    {
        string run = "the run of " + news.Weight.ToString("0.#", CultureInfo.InvariantCulture) + " kg";
        string told = null;
        switch (news.Kind)
        {
            case PostNewsKind.Waiting:
                if (!postFaultLogged)
                {
                    Debug.LogWarning($"Score server {Server.Shown}: could not send {run}. {news.Problem.Message} It waits in the outbox; next try in {news.NextTry.TotalSeconds:0.#} s.");
                    postFaultLogged = true;
                }
                told = OnlineWords.Waiting(news.Problem);
                break;
            case PostNewsKind.Delivered:
                Debug.Log($"Score server {Server.Shown}: sent {run}{(postFaultLogged ? ", now that the server answers again" : string.Empty)}");
                postFaultLogged = false;
                told = OnlineWords.Checking;
                break;
            case PostNewsKind.Refused:
                Debug.LogWarning($"Score server {Server.Shown}: {run} was refused and counts locally only. {news.Problem.Message}");
                told = OnlineWords.NotCounted;
                break;
            case PostNewsKind.Verified:
                EntryView standing = news.Standing?.Entry;
                Debug.Log($"Score server {Server.Shown}: {run} is verified{(standing == null ? string.Empty : $"; {standing.Name} is #{standing.Rank} with {OnlineWords.Kilograms(standing.Weight)}")}");
                told = standing == null ? OnlineWords.VerifiedUnranked : OnlineWords.Verified(standing.Rank, standing.Weight);
                break;
            case PostNewsKind.NotCounted:
                Debug.LogWarning($"Score server {Server.Shown}: {run} was not counted: {WireText.Shorten(news.Run.Reason)}");
                told = OnlineWords.NotCounted;
                break;
            case PostNewsKind.StillChecking:
                told = OnlineWords.StillChecking;
                break;
            case PostNewsKind.Dropped:
                Debug.LogWarning($"Score server {Server.Shown}: the outbox holds {options.MaxWaitingPosts} runs; {run}, the lightest, waits no more and counts locally only.");
                break;
        }
        if (told != null && news.RecordedAt == reportedRun) OnlineRunReport.Tell(told);
        Heard?.Invoke(news);
    }

    public void Tick(float unscaledDeltaTime)
    {
        inbox.Drain();
        tickets.Tick();
        // A failed save is tried again though nothing else changes: the profile holds the only copy of the token.
        if (changed || (store.IsFailing && saveRetryWait.RunDown(unscaledDeltaTime)))
        {
            changed = false;
            store.SaveLater(profile);
            saveRetryWait.Start(LocalGameServices.SaveRetrySeconds);
        }
    }

    /// <summary>Stops the calls under way; runs not yet sent stay in the outbox for the next start.</summary>
    public void Dispose()
    {
        stopping.Cancel();
        courier.Dispose();
        client.Dispose();
        if (changed || store.IsFailing) store.SaveLater(profile);
        store.Flush();
    }

    private void Trace(string what)
    {
        if (DebugLogging) Debug.Log("Online game services: " + what);
    }
}
