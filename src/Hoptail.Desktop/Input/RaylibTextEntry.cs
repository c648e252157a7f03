using Raylib_cs;

namespace Hoptail.Desktop.Input;

/// <summary>The characters the window's keyboard typed since the last frame, as the keyboard layout made them.</summary>
internal sealed class RaylibTextEntry : ITextEntrySource
{
    public int ReadTyped(Span<char> into)
    {
        int count = 0;
        // Raylib empties its queue at every frame; no one types more than a frame takes.
        while (count < into.Length)
        {
            int codepoint = Raylib.GetCharPressed();
            if (codepoint == 0) break;
            // Text fields take the basic plane only; a name is ASCII anyway.
            if (codepoint <= char.MaxValue && !char.IsSurrogate((char)codepoint)) into[count++] = (char)codepoint;
        }
        return count;
    }
}
