namespace Hoptail.Packaging.Tests;

/// <summary>How a program ended: its exit code and what it wrote to its output and error streams.</summary>
internal sealed record ProcessResult(int ExitCode, string Output, string Errors)
{
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit code {ExitCode}; output:\n{Output}\nerrors:\n{Errors}";
}
