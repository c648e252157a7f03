using Raylib_cs;

namespace Hoptail.Desktop.Hosting;

/// <summary>How much of Raylib's own log reaches the console: its warnings and errors, not its information lines.</summary>
internal static class RaylibLog
{
    public static void ShowWarnings() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public static void Hide() => Raylib.SetTraceLogLevel(TraceLogLevel.None);
}
