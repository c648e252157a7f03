namespace Hoptail.Engine;

/// <summary>A path that holds something other than a plain file of the allowed length: what it was is in <see cref="Found"/>.</summary>
public sealed class UnreadableFileException : Exception
{
    public UnreadableFileException(string path, int maxBytes, string found)
        : base($"Expected a file of at most {maxBytes} bytes at {path}, found {found}.")
    {
        Found = found;
    }

    /// <summary>What stood at the path, as the end of a sentence: "a folder", "a pipe or a socket", "a file of 300000 bytes".</summary>
    public string Found { get; }
}
