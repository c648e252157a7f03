using System.Runtime.CompilerServices;

namespace Hoptail.Engine;

/// <summary>
/// A log line written as an interpolated string (<c>Debug.Log($"Time n eats ago:{t}")</c>), built in a pooled buffer
/// and handed to the sinks as characters, so a line logged often makes no string unless a sink keeps one. Formats
/// exactly as the same interpolated string would.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessage
{
    private DefaultInterpolatedStringHandler text;

    public LogMessage(int literalLength, int formattedCount) => text = new DefaultInterpolatedStringHandler(literalLength, formattedCount);

    internal ReadOnlySpan<char> Text => text.Text;

    /// <summary>Gives the buffer back to its pool; the message is empty afterwards.</summary>
    internal void Clear() => text.Clear();

    public void AppendLiteral(string value) => text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string format) => text.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string format) => text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);
    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string format = null) => text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(string value) => text.AppendFormatted(value);
    public void AppendFormatted(string value, int alignment = 0, string format = null) => text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(object value, int alignment = 0, string format = null) => text.AppendFormatted(value, alignment, format);
}
