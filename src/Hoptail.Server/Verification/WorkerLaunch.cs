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

    /// <summary>
    /// The server program beside <paramref name="serverAssembly"/>, for a host that is not the server itself (tests,
    /// benchmarks): its launcher where the build made one, else the assembly under "dotnet".
    /// </summary>
    public static WorkerLaunch OfAssembly(string serverAssembly)
    {
        string launcher = Path.ChangeExtension(serverAssembly, OperatingSystem.IsWindows() ? ".exe" : null);
        return File.Exists(launcher) ? new WorkerLaunch(launcher, [WorkerOption]) : new WorkerLaunch("dotnet", [serverAssembly, WorkerOption]);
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
