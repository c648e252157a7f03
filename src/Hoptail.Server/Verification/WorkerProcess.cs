using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Verification;

/// <summary>
/// One running worker: requests go to its standard input, verdicts come from its standard output, and what it writes
/// to standard error (only ever a failure: the game's own log stays inside the worker) goes to the server's log. <see cref="ExchangeAsync"/> throws
/// <see cref="WorkerFailedException"/> when the worker dies or answers nonsense; cancelling it is the caller's time limit.
/// </summary>
public sealed class WorkerProcess : IDisposable
{
    private readonly Process process;
    private readonly StreamWriter input;
    private readonly StreamReader output;

    private WorkerProcess(Process process, ILogger logger)
    {
        this.process = process;
        input = new StreamWriter(process.StandardInput.BaseStream, new UTF8Encoding(false)) { AutoFlush = false };
        output = process.StandardOutput;
        int id = process.Id;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) logger.LogWarning("Worker {Worker}: {Line}", id, e.Data);
        };
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public static WorkerProcess Start(WorkerLaunch launch, ILogger logger)
    {
        Process process = Process.Start(launch.StartInfo())
            ?? throw new InvalidOperationException($"Expected to start the worker {launch.FileName}, found no process started.");
        return new WorkerProcess(process, logger);
    }

    public async Task<WorkerResponse> ExchangeAsync(WorkerRequest request, CancellationToken cancellation)
    {
        string answer;
        try
        {
            await input.WriteLineAsync(JsonSerializer.Serialize(request, WorkerLoop.Json).AsMemory(), cancellation);
            await input.FlushAsync(cancellation);
            answer = await output.ReadLineAsync(cancellation);
        }
        catch (IOException)
        {
            // A broken pipe: the worker is gone or going, and how it ended says more.
            throw new WorkerFailedException(ExitDescription());
        }
        if (answer == null) throw new WorkerFailedException(ExitDescription());
        WorkerResponse response;
        try
        {
            response = JsonSerializer.Deserialize<WorkerResponse>(answer, WorkerLoop.Json);
        }
        catch (JsonException)
        {
            throw new WorkerFailedException("it answered with something other than a verdict");
        }
        if (response == null || response.RunId != request.RunId) throw new WorkerFailedException("it answered for another run");
        return response;
    }

    private string ExitDescription()
    {
        // The pipe closes a moment before the exit is reported.
        return process.WaitForExit(1000) ? $"it exited with code {process.ExitCode}" : "it closed its output";
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        try
        {
            input.Dispose();
        }
        catch (IOException)
        {
            // Flushing into a dead worker's pipe: nothing left to tell it.
        }
        process.Dispose();
    }
}
