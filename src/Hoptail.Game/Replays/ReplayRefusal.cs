namespace Hoptail.Game.Replays;

/// <summary>Why a replay file was refused.</summary>
public enum ReplayRefusal
{
    /// <summary>The file has no bytes at all.</summary>
    Empty,

    /// <summary>The file, or what its header says it holds, is beyond the caps of <see cref="ReplayFile"/>.</summary>
    OverTheCap,

    /// <summary>The file ends before the header says it should.</summary>
    Truncated,

    /// <summary>The file does not begin as a replay does.</summary>
    NotAReplay,

    /// <summary>A replay of a file format this game does not read.</summary>
    OtherFormatVersion,

    /// <summary>A replay recorded under other rules than this game's; it cannot be played the same (refused when played, not when read).</summary>
    OtherRulesVersion,

    /// <summary>The content hash does not match: the file was changed or damaged after it was written.</summary>
    Damaged,

    /// <summary>The content is whole but makes no sense: a field out of range, a tape that does not decode, a claim its story contradicts.</summary>
    Malformed,

    /// <summary>The file could not be read at all (missing, not a plain file, no permission).</summary>
    Unreadable,
}
