namespace Hoptail.Desktop.Tests;

/// <summary>A test that needs a display: reported as skipped where none is set (no DISPLAY), never faked as passed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is not set); run under xvfb-run to include the window tests.";
        }
    }
}
