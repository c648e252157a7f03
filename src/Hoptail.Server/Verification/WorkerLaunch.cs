using System.Diagnostics;
using System.Reflection;

namespace Hoptail.Server.Verification;

/// <summary>How to start a worker process: a program and its arguments.</summary>
public sealed record WorkerLaunch(string FileName, IReadOnlyList<string> Arguments)
{
    public const string WorkerOption = "--worker";

    /// <summary>This server's own program in worker mode, whether started by its launcher or by "dotnet".</summary>
    public static WorkerLaunch OfThisServer()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("Expected the path of the running program, found none.");
        string assembly = Assembly.GetEntryAssembly()?.Location;
        bool underDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return underDotnet && !string.IsNullOrEmpty(assembly)
            ? new WorkerLaunch(host, [assembly, WorkerOption])
            : new WorkerLaunch(host, [WorkerOption]);
    }

    /// <summary>The server's assembly next to <paramref name="serverAssembly"/> run by "dotnet": for tests and benchmarks.</summary>
    public static WorkerLaunch OfAssembly(string serverAssembly) =>
        new(DotnetHost(), [serverAssembly, WorkerOption]);

    private static string DotnetHost()
    {
        string root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        string candidate = string.IsNullOrEmpty(root) ? null : Path.Combine(root, "dotnet");
        return candidate != null && File.Exists(candidate) ? candidate : "dotnet";
    }

    public ProcessStartInfo StartInfo()
    {
        var info = new ProcessStartInfo(FileName)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in Arguments) info.ArgumentList.Add(argument);
        return info;
    }
}
