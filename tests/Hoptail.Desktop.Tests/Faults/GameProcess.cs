using System.Diagnostics;

namespace Hoptail.Desktop.Tests.Faults;

/// <summary>
/// The built game started as a program of its own, for what only a whole process shows: that it ends, its exit code
/// and what it prints. Its files come with this test assembly; it runs in a fresh data folder unless given one.
/// </summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <param name="environment">Variables to set for the game; a null value removes the variable.</param>
    /// <param name="dataFolder">The game's data folder, which the caller keeps; none gives a fresh one, removed afterwards.</param>
    public static async Task<GameProcessResult> RunAsync(IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment = null, string dataFolder = null)
    {
        bool ownsFolder = dataFolder == null;
        dataFolder ??= Directory.CreateTempSubdirectory("hoptail-process-").FullName;
        using Process process = Process.Start(StartInfo(args, environment, dataFolder));
        process.StandardInput.Close();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Assert.Fail($"Expected the game with {string.Join(' ', args)} to end by itself within {Limit.TotalSeconds} s, found it still running.");
        }
        finally
        {
            if (ownsFolder) Directory.Delete(dataFolder, recursive: true);
        }
        return new GameProcessResult(process.ExitCode, await output, await errors);
    }

    /// <summary>How to start the game with these arguments, variables and data folder, its three streams redirected.</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment, string dataFolder)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Hoptail.Desktop.dll");
        Assert.True(File.Exists(program), $"Expected the built game at {program}, found no file there.");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = dataFolder,
        };
        start.ArgumentList.Add(program);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (KeyValuePair<string, string> variable in environment ?? new Dictionary<string, string>())
        {
            if (variable.Value == null) start.Environment.Remove(variable.Key);
            else start.Environment[variable.Key] = variable.Value;
        }
        return start;
    }
}
