namespace Hoptail.Engine;

/// <summary>An input tape that is not whole or not one this engine wrote: which record, where, what was expected and what was found.</summary>
public sealed class InputTapeException : FormatException
{
    public InputTapeException(int record, int offset, string expected, string found)
        : base($"Expected {expected} in input record {record} (byte {offset} of the tape), found {found}.")
    {
        Record = record;
    }

    /// <summary>The record being read, counted from 0.</summary>
    public int Record { get; }
}
