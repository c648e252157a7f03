namespace Hoptail.Desktop.Tests.Faults;

/// <summary>How a run of the game as its own process ended: its exit code and what it wrote to its output and error streams.</summary>
internal sealed record GameProcessResult(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit code {ExitCode}; output:\n{Output}\nerrors:\n{Errors}";
}
