namespace Hoptail.Engine;

/// <summary>
/// The characters typed since the last frame, for text fields: the window's keyboard in the desktop build, a script in
/// tests. Kept apart from <see cref="IInputSource"/> because typing is no part of a run: it is neither recorded nor
/// replayed.
/// </summary>
public interface ITextEntrySource
{
    /// <summary>Writes up to <paramref name="into"/>'s length of the printable characters typed, oldest first; returns how many.</summary>
    int ReadTyped(Span<char> into);
}
