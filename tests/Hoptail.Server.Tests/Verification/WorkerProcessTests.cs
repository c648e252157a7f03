/*
 * Drives the verification lane with small shell scripts as workers, so that a crash, a hang and a
 * senseless answer can each be produced at will. A test wraps its script in a WorkerLaunch, gives
 * it to a lane with a time limit and reads the reason in the verdict. Where starts have to be
 * counted, the script appends a line to a temporary file whose path is written into its command.
 * The start-up test goes through ServerApp instead and expects an exception.
 */
using System.Diagnostics;
using Hoptail.Server.Hosting;
using Hoptail.Server.Storage;
using Hoptail.Server.Tests.Http;
using Hoptail.Server.Verification;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hoptail.Server.Tests.Verification;

/// <summary>Workers that die or hang: killed, replaced, tried once more, and the run refused with what happened.</summary>
public sealed class WorkerProcessTests
{
    private static readonly VerificationRequest Request = new("0123456789abcdef0123456789abcdef", [1, 2, 3], 42, 60);

    [Fact]
    public async Task A_worker_that_crashes_is_replaced_and_the_run_refused_after_a_second_try()
    {
        string starts = Path.GetTempFileName();
        try
        {
            // Each start leaves a line behind, then the worker dies before answering.
            var launch = new WorkerLaunch("/bin/sh", ["-c", $"echo started >> '{starts}'; exit 3"]);
            // The limit is far longer than the script lives, so the exit and not the limit has to
            // be what ends each try.
            using var lane = new WorkerProcessVerification(launch, TimeSpan.FromSeconds(30), NullLogger.Instance);

            RunVerdict verdict = await lane.VerifyAsync(Request, CancellationToken.None);

            Assert.False(verdict.IsVerified);
            Assert.Contains("failed twice (it exited with code 3)", verdict.Reason);
            // One line per start: the first worker and its single replacement. A third try would
            // make it three.
            Assert.Equal(2, File.ReadAllLines(starts).Length);
        }
        finally
        {
            File.Delete(starts);
        }
    }

    [Fact]
    public async Task A_worker_that_hangs_is_killed_at_the_time_limit()
    {
        string pids = Path.GetTempFileName();
        try
        {
            // exec turns the shell into sleep under the same process id, so the id written by echo
            // $$ is that of the process that hangs.
            var launch = new WorkerLaunch("/bin/sh", ["-c", $"echo $$ >> '{pids}'; exec sleep 600"]);
            // Not a using declaration, because the lane has to be disposed before the process ids
            // are looked up below.
            var lane = new WorkerProcessVerification(launch, TimeSpan.FromMilliseconds(500), NullLogger.Instance);
            var waited = Stopwatch.StartNew();

            RunVerdict verdict = await lane.VerifyAsync(Request, CancellationToken.None);
            lane.Dispose();

            Assert.Contains("took longer than the limit", verdict.Reason);
            // Two tries of 500 ms each take about 1 s. The lower bound shows that both ran to
            // their limit, the upper one that nobody waited for the 600 s sleep.
            Assert.InRange(waited.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(20));
            // Two hung workers, both gone: the first killed at its limit, the second with the lane.
            string[] started = File.ReadAllLines(pids);
            Assert.Equal(2, started.Length);
            foreach (string pid in started) Assert.False(Directory.Exists($"/proc/{pid}"), $"worker {pid} still runs");
        }
        finally
        {
            File.Delete(pids);
        }
    }

    [Fact]
    public async Task A_server_whose_workers_cannot_answer_does_not_start()
    {
        string folder = Directory.CreateTempSubdirectory("hoptail-probe-").FullName;
        try
        {
            ServerSettings settings = RunningServer.TestSettings(folder) with { Worker = new WorkerLaunch("/bin/sh", ["-c", "exit 3"]) };

            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerApp.StartAsync(settings, new ServerApp.Composition(), CancellationToken.None));

            Assert.Equal("Expected the verification worker /bin/sh to answer, found that it exited with code 3.", error.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task A_worker_that_answers_nonsense_is_replaced()
    {
        // The script takes the request before it answers and then stays alive, so the answer
        // itself is the failure and not an early exit.
        var launch = new WorkerLaunch("/bin/sh", ["-c", "read line; echo 'not json'; sleep 600"]);
        using var lane = new WorkerProcessVerification(launch, TimeSpan.FromSeconds(30), NullLogger.Instance);

        RunVerdict verdict = await lane.VerifyAsync(Request, CancellationToken.None);

        Assert.Contains("failed twice (it answered with something other than a verdict)", verdict.Reason);
    }
}
