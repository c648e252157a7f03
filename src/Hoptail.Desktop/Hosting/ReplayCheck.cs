using Hoptail.Game.Replays;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// <c>--replay FILE --headless</c>: plays the replay headless and prints one line, whether it ends as it claims, the
/// first frame that differs, or why it was refused. Success only for a replay that matches.
/// </summary>
internal static class ReplayCheck
{
    public static int Run(string path)
    {
        ReplayVerdict verdict;
        try
        {
            verdict = ReplayVerifier.Verify(ReplayFile.ReadFile(path));
        }
        catch (ReplayRefusedException e)
        {
            verdict = ReplayVerdict.Refused(e.Reason, e.Message);
        }
        Console.WriteLine(verdict.Message);
        return verdict.Matches ? ExitCode.Success : ExitCode.Failure;
    }
}
