/*
 * Starts a child process, collects its output and makes sure it does not outlive the test.
 * RunAsync covers the whole life of a short command; Start returns the running process for a
 * caller that wants to watch it and call EndAsync or Dispose later.
 */
using System.Diagnostics;

namespace Hoptail.Packaging.Tests;

/// <summary>
/// A program started with exactly the environment given and nothing inherited, the way a fresh desktop session
/// without .NET would start it.
/// </summary>
internal sealed class BareProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;
    private readonly string description;

    private BareProcess(string program, IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment, string workingFolder)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingFolder,
        };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // The start info comes filled with this process's variables, so they must go before the
        // given ones are set.
        start.Environment.Clear();
        foreach (KeyValuePair<string, string> variable in environment) start.Environment[variable.Key] = variable.Value;
        description = $"{program} {string.Join(' ', args)}";
        process = Process.Start(start) ?? throw new InvalidOperationException($"Expected {description} to start, found it did not.");
        // A program that reads its input sees the end at once instead of waiting for it.
        process.StandardInput.Close();
        // Both streams are read from the start and side by side, because a full pipe would block
        // the child and it would never exit.
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    public static BareProcess Start(string program, IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment, string workingFolder) =>
        new(program, args, environment, workingFolder);

    public static async Task<ProcessResult> RunAsync(string program, IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment,
        string workingFolder, TimeSpan limit)
    {
        using BareProcess run = Start(program, args, environment, workingFolder);
        // Awaited here, not returned as a task, so that the using disposes the process only after
        // it has ended.
        return await run.EndAsync(limit);
    }

    public bool HasExited => process.HasExited;

    public async Task<ProcessResult> EndAsync(TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            // Fail throws, so a run that was killed never yields a result.
            Assert.Fail($"Expected {description} to end by itself within {limit.TotalSeconds} s, found it still running.");
        }
        return new ProcessResult(process.ExitCode, await output, await errors);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
