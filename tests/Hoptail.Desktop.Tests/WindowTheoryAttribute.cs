namespace Hoptail.Desktop.Tests;

/// <summary>A theory that needs a display: each case reported as skipped where none is set (no DISPLAY), never faked as passed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is not set); run under xvfb-run to include the window tests.";
        }
    }
}
