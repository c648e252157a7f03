using System.Globalization;

namespace Hoptail.Bench.ScoreServer;

/// <summary>
/// Processor time of this process and of its child processes (the score server's workers), read from /proc: user
/// plus system time, in seconds. A child that ended between two readings takes its time with it, so read around a
/// stretch in which none is replaced.
/// </summary>
internal static class ProcessCpu
{
    // Linux's USER_HZ: the unit of the times in /proc/PID/stat.
    private const double TicksPerSecond = 100;

    public static double OwnSeconds()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
    }

    public static double ChildrenSeconds()
    {
        int self = Environment.ProcessId;
        double total = 0;
        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            string[] fields = Fields(pid);
            if (fields != null && fields[1] == self.ToString(CultureInfo.InvariantCulture)) total += Seconds(fields);
        }
        return total;
    }

    public static long OwnResidentBytes()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            string kilobytes = line["VmRSS:".Length..].Trim().Split(' ')[0];
            return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }

    private static double Seconds(string[] fields) =>
        (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;

    // The fields after the command name, which is in parentheses and may hold spaces: state, ppid, ... utime is the
    // 14th field of the line, so the 12th here.
    private static string[] Fields(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            int end = stat.LastIndexOf(')');
            return end < 0 ? null : stat[(end + 2)..].Split(' ');
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
