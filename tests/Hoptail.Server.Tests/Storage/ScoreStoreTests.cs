/*
 * Runs the same expectations on players, runs, verdicts, ranks and leases against each database
 * kind that TestDatabases offers. A test first gets an empty database of its own and migrates it,
 * mostly through Migrated, and disposing the TestStore removes it again. The helpers at the end
 * build on each other: Player and Run make records in memory, AddedPlayer and Pending store them,
 * and Verified stores a run and completes it. Times are small plain numbers passed in by the
 * tests, so order and expiry don't depend on a clock.
 */
using System.Security.Cryptography;
using Hoptail.Server.Storage;

namespace Hoptail.Server.Tests.Storage;

/// <summary>The store's contract, the same on every database it runs on.</summary>
public sealed class ScoreStoreTests
{
    private static readonly CancellationToken None = CancellationToken.None;

    [Theory, MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Migrating_again_or_from_several_servers_at_once_changes_nothing(string kind)
    {
        await using TestStore test = await TestDatabases.CreateAsync(kind);
        // Three migrations start together on an empty database, as when several servers come up at
        // once; if one of them failed on a table another had just made, WhenAll would throw.
        await Task.WhenAll(test.Store.MigrateAsync(None), test.Store.MigrateAsync(None), test.Store.MigrateAsync(None));
        PlayerRecord player = Player("Biscuit");
        Assert.True(await test.Store.AddPlayerAsync(player, None));

        await test.Store.MigrateAsync(None);

        // Finding the player by token hash after one more migration shows that the tables were
        // kept, not made anew.
        Assert.Equal(player.Id, (await test.Store.FindPlayerByTokenHashAsync(player.TokenHash, None)).Id);
    }

    [Theory, MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_database_from_a_newer_server_is_left_alone(string kind)
    {
        await using TestStore test = await Migrated(kind);
        // Written past the store, since the store itself would not record a version it has no step
        // for; 99 has to stay above the number of migration steps for this test to mean anything.
        await test.ExecuteAsync("INSERT INTO schema_version (version) VALUES (99)");

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => test.Store.MigrateAsync(None));

        // The newest version this server knows equals the number of steps, so the expected message
        // keeps up when a step is added.
        Assert.Equal($"Expected a database schema of version {SchemaMigrations.Steps(new SqlDialect("", "")).Count} or older, found version 99: " +
            "this server is older than the database.", error.Message);
    }

    [Theory, MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Names_are_unique_by_key_and_kept_as_given(string kind)
    {
        await using TestStore test = await Migrated(kind);
        PlayerRecord hostile = Player("x'); DROP TABLE players;--");

        Assert.True(await test.Store.AddPlayerAsync(hostile, None));
        // This player has a fresh id, token hash and name and shares only the key, so the key
        // alone causes the refusal.
        Assert.False(await test.Store.AddPlayerAsync(Player("other", hostile.NameKey), None));
        Assert.True(await test.Store.AddPlayerAsync(Player("Crumpet"), None));

        PlayerRecord found = await test.Store.FindPlayerByTokenHashAsync(hostile.TokenHash, None);
        // The key was lower-cased by Player while the name has capitals, so a store that returned
        // the key as the name would fail here. The quote and semicolon in the name must come back
        // as plain text too.
        Assert.Equal((hostile.Id, hostile.Name), (found.Id, found.Name));
        Assert.Null(await test.Store.FindPlayerByTokenHashAsync(new byte[32], None));
    }

    [Theory, MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_run_is_stored_once_per_replay_and_once_per_ticket(string kind)
    {
        await using TestStore test = await Migrated(kind);
        PlayerRecord player = await AddedPlayer(test.Store, "Biscuit");
        RunRecord run = Run(player, "ticket-1", [1, 2, 3]);

        Assert.Equal(RunAddition.Added, (await test.Store.AddRunAsync(run, [1, 2, 3], None)).Outcome);
        // The same bytes under a new ticket must lead back to the first run, while the next call
        // sends new bytes under the spent ticket. Each breaks one rule only, so the two outcomes
        // can be told apart.
        RunAdded again = await test.Store.AddRunAsync(Run(player, "ticket-2", [1, 2, 3]), [1, 2, 3], None);
        RunAdded reused = await test.Store.AddRunAsync(Run(player, "ticket-1", [4]), [4], None);

        Assert.Equal((RunAddition.SameReplay, run.Id), (again.Outcome, again.Existing.Id));
        Assert.Equal(RunAddition.TicketUsed, reused.Outcome);
        // A run of no stored player is a fault, not a spent ticket.
        PlayerRecord unknown = Player("Nobody");
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => test.Store.AddRunAsync(Run(unknown, "ticket-3", [5]), [5], None));
        RunRecord stored = await test.Store.FindRunAsync(run.Id, None);
        Assert.Equal((RunStatus.Pending, "Biscuit", run.Seed, run.TicketIssuedAt), (stored.Status, stored.PlayerName, stored.Seed, stored.TicketIssuedAt));
        Assert.Equal(run.Id, (await test.Store.FindRunByReplayHashAsync(run.ReplayHash, None)).Id);
        Assert.Equal([1, 2, 3], await test.Store.FindReplayAsync(run.Id, None));
        // The bytes can be fetched by run id while the run is pending, as the line before shows,
        // but the lookup for verified replays must hold them back until a verdict.
        Assert.Null(await test.Store.FindVerifiedReplayAsync(run.Id, None));
    }

    [Theory, MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Only_a_better_verified_run_becomes_the_best_and_a_verdict_lands_once(string kind)
    {
        await using TestStore test = await Migrated(kind);
        PlayerRecord player = await AddedPlayer(test.Store, "Biscuit");
        string first = await Verified(test.Store, player, 50.5, 1000);
        // A lighter run at a later time: if the latest run won instead of the heaviest, the board
        // would show 40 at 2000.
        await Verified(test.Store, player, 40, 2000);
        RunRecord refused = await Pending(test.Store, player);
        // The refused run claims 99, more than the verified 50.5, so it would top the board if
        // claims counted.
        Assert.True(await test.Store.CompleteRunAsync(refused.Id, RunVerdict.Refused("no", 99), 3000, None));

        LeaderboardEntry best = Assert.Single(await test.Store.TopAsync(10, None));
        Assert.Equal((first, 50.5, 1000L), (best.RunId, best.Weight, best.AchievedAt));
        // A second verdict returns false and changes nothing: the run stays refused with its
        // reason, and the 99 stays a claimed weight while the weight itself is null.
        Assert.False(await test.Store.CompleteRunAsync(refused.Id, RunVerdict.Verified(99), 4000, None));
        RunRecord stored = await test.Store.FindRunAsync(refused.Id, None);
        Assert.Equal((RunStatus.Refused, "no", 99.0, (double?)null), (stored.Status, stored.Reason, stored.ClaimedWeight, stored.Weight));

        string better = await Verified(test.Store, player, 60.25, 5000);
        Assert.Equal((better, 60.25), ((await test.Store.TopAsync(10, None))[0].RunId, (await test.Store.TopAsync(10, None))[0].Weight));
        Assert.NotNull(await test.Store.FindVerifiedReplayAsync(better, None));
    }

    [Theory, MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Ranks_break_ties_by_who_was_first_and_neighbours_stand_either_side(string kind)
    {
        await using TestStore test = await Migrated(kind);
        // Weights and the times they were reached: Dora ties Cleo's weight later, so she stands after her.
        (string Name, double Weight, long At)[] players = [("Ada", 80, 10), ("Bea", 70, 20), ("Cleo", 60, 30), ("Dora", 60, 40), ("Eve", 50, 50), ("Fay", 40, 60)];
        var ids = new Dictionary<string, string>();
        foreach (var (name, weight, at) in players)
        {
            PlayerRecord player = await AddedPlayer(test.Store, name);
            ids[name] = player.Id;
            // Weight and time go in together because rank depends on both: Cleo and Dora both have
            // 60, and the times 30 and 40 put Cleo third and Dora fourth. Equal weights still get
            // separate ranks.
            await Verified(test.Store, player, weight, at);
        }
        PlayerRecord none = await AddedPlayer(test.Store, "Nobody");

        Assert.Equal(["Ada", "Bea", "Cleo"], (await test.Store.TopAsync(3, None)).Select(e => e.PlayerName));
        Assert.Equal([1L, 2, 3, 4, 5, 6], (await test.Store.TopAsync(100, None)).Select(e => e.Rank));
        // Up to two neighbours are asked for on each side. Dora is fourth, so ranks 2 and 3 stand
        // above and 5 and 6 below, both lists running from better to worse.
        PlayerStanding dora = await test.Store.StandingAsync(ids["Dora"], 2, None);
        Assert.Equal(4, dora.Entry.Rank);
        Assert.Equal([("Bea", 2L), ("Cleo", 3L)], dora.Above.Select(e => (e.PlayerName, e.Rank)));
        Assert.Equal([("Eve", 5L), ("Fay", 6L)], dora.Below.Select(e => (e.PlayerName, e.Rank)));
        PlayerStanding ada = await test.Store.StandingAsync(ids["Ada"], 1, None);
        // At the top there is nobody above, so that list is empty rather than filled up from
        // below.
        Assert.Equal((1L, 0, "Bea"), (ada.Entry.Rank, ada.Above.Count, Assert.Single(ada.Below).PlayerName));
        // This player is stored but has no verified run, and so has no standing at all.
        Assert.Null(await test.Store.StandingAsync(none.Id, 2, None));
    }

    [Theory, MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_run_whose_lease_ran_out_is_taken_over_by_one_server_only(string kind)
    {
        await using TestStore test = await Migrated(kind);
        PlayerRecord player = await AddedPlayer(test.Store, "Biscuit");
        var expired = new List<string>();
        for (int i = 0; i < 6; i++) expired.Add((await Pending(test.Store, player, leaseUntil: 100)).Id);
        RunRecord leased = await Pending(test.Store, player, leaseUntil: 10_000);
        // Its lease ends at 100 like the expired ones, but its verdict at 150 takes it out of the
        // pending runs, so it must not be taken over.
        RunRecord done = await Pending(test.Store, player, leaseUntil: 100);
        await test.Store.CompleteRunAsync(done.Id, RunVerdict.Refused("no"), 150, None);

        // Two servers ask at time 200 for up to 10 runs and would hold them until 5000. How the
        // six expired runs are split between them is left open.
        IReadOnlyList<RunRecord>[] taken = await Task.WhenAll(
            test.Store.TakeExpiredPendingRunsAsync(200, 5000, 10, None),
            test.Store.TakeExpiredPendingRunsAsync(200, 5000, 10, None));

        List<string> all = [.. taken[0].Select(r => r.Id), .. taken[1].Select(r => r.Id)];
        // Comparing the sorted lists catches both faults at once: a run taken by both servers
        // would appear twice, and a run taken by neither would be absent.
        Assert.Equal(expired.Order(), all.Order());
        // At 300 the new leases until 5000 still hold, so there is nothing to take.
        Assert.Empty(await test.Store.TakeExpiredPendingRunsAsync(300, 5000, 10, None));
        // At 6000 those six leases have run out again, and the limit of 2 caps what one call
        // takes.
        Assert.Equal(2, (await test.Store.TakeExpiredPendingRunsAsync(6000, 9000, 2, None)).Count);
        Assert.Equal(10_000, (await test.Store.FindRunAsync(leased.Id, None)).LeaseUntil);
    }

    private static async Task<TestStore> Migrated(string kind)
    {
        TestStore test = await TestDatabases.CreateAsync(kind);
        await test.Store.MigrateAsync(None);
        return test;
    }

    /// <summary>
    /// Without a key the lower-cased name serves as one. The token hash is random, so players made
    /// here differ in it even when they share a name.
    /// </summary>
    private static PlayerRecord Player(string name, string key = null) =>
        new(PublicId.New(), name, key ?? name.ToLowerInvariant(), RandomNumberGenerator.GetBytes(32), 1);

    private static async Task<PlayerRecord> AddedPlayer(IScoreStore store, string name)
    {
        PlayerRecord player = Player(name);
        Assert.True(await store.AddPlayerAsync(player, None));
        return player;
    }

    /// <summary>
    /// The hash is computed from the given bytes, so passing equal bytes twice makes the same
    /// replay in the store's eyes; the id is new each time.
    /// </summary>
    private static RunRecord Run(PlayerRecord player, string ticket, byte[] replay, long leaseUntil = 1000) => new()
    {
        Id = PublicId.New(),
        PlayerId = player.Id,
        TicketId = ticket,
        Seed = 1234,
        TicketIssuedAt = 10,
        ReplayHash = SHA256.HashData(replay),
        SubmittedAt = 20,
        LeaseUntil = leaseUntil,
    };

    /// <summary>
    /// Random bytes and a new ticket id keep the one-per-replay and one-per-ticket rules from
    /// getting in the way when a test needs many runs for one player.
    /// </summary>
    private static async Task<RunRecord> Pending(IScoreStore store, PlayerRecord player, long leaseUntil = 1000)
    {
        byte[] replay = RandomNumberGenerator.GetBytes(16);
        RunRecord run = Run(player, PublicId.New(), replay, leaseUntil);
        Assert.Equal(RunAddition.Added, (await store.AddRunAsync(run, replay, None)).Outcome);
        return run;
    }

    /// <summary>
    /// Goes through the pending state, since a verdict can only land on a stored run; the given
    /// time becomes the one the leaderboard reports as achieved.
    /// </summary>
    private static async Task<string> Verified(IScoreStore store, PlayerRecord player, double weight, long at)
    {
        RunRecord run = await Pending(store, player);
        Assert.True(await store.CompleteRunAsync(run.Id, RunVerdict.Verified(weight), at, None));
        return run.Id;
    }
}
