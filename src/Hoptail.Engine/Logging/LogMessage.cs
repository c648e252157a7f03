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
    // Room for any number in any standard format but the longest fixed-point ones, which fall back to a string.
    private const int NumberLength = 64;

    private DefaultInterpolatedStringHandler text;

    public LogMessage(int literalLength, int formattedCount) => text = new DefaultInterpolatedStringHandler(literalLength, formattedCount);

    internal ReadOnlySpan<char> Text => text.Text;

    /// <summary>Gives the buffer back to its pool; the message is empty afterwards.</summary>
    internal void Clear() => text.Clear();

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    // Numbers are formatted here rather than by the generic overloads, whose code boxes them until the runtime has
    // optimised it: a line logged now and then would make garbage for minutes. Without a format the overload takes
    // the value alone: one with an optional format loses to the generic one, which needs no default filled in.
    public void AppendFormatted(int value) => Append(value, null);
    public void AppendFormatted(long value) => Append(value, null);
    public void AppendFormatted(float value) => Append(value, null);
    public void AppendFormatted(double value) => Append(value, null);
    public void AppendFormatted(int value, string format) => Append(value, format);
    public void AppendFormatted(long value, string format) => Append(value, format);
    public void AppendFormatted(float value, string format) => Append(value, format);
    public void AppendFormatted(double value, string format) => Append(value, format);

    // A call through the constraint, unlike a type test, boxes nothing even before the code is optimised.
    private void Append<T>(T value, string format) where T : ISpanFormattable
    {
        Span<char> digits = stackalloc char[NumberLength];
        if (value.TryFormat(digits, out int written, format, null)) text.AppendFormatted(digits[..written]);
        else text.AppendLiteral(value.ToString(format, null));
    }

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
