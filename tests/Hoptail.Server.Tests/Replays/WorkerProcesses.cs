/*
 * Kills the worker processes this test process started by walking the numbered folders of /proc,
 * which ties it to Linux: a process qualifies when its parent is this one and its command line
 * holds the worker option.
 */
using System.Diagnostics;
using Hoptail.Server.Verification;

namespace Hoptail.Server.Tests.Replays;

/// <summary>The verification workers this test process started, found by their parent and their option.</summary>
public static class WorkerProcesses
{
    public static void KillAll()
    {
        string self = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out int pid)) continue;
            try
            {
                string stat = File.ReadAllText(Path.Combine(folder, "stat"));
                // The command name stands in parentheses and may hold spaces, so the split starts
                // after the last one: "42 (a b) S 7" leaves "S 7", and field 1 is the parent, 7.
                string parent = stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1];
                string command = File.ReadAllText(Path.Combine(folder, "cmdline"));
                if (parent == self && command.Contains(WorkerLaunch.WorkerOption, StringComparison.Ordinal)) Process.GetProcessById(pid).Kill();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                // Gone already.
            }
        }
    }
}
