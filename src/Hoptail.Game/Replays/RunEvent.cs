namespace Hoptail.Game.Replays;

/// <summary>One thing that happened in a run: in which frame, how many seconds of game time into the run, and its value.</summary>
public readonly record struct RunEvent(int Frame, float Seconds, RunEventKind Kind, float Value)
{
    /// <summary>Equal to the last bit of the time and the value.</summary>
    public bool SameAs(RunEvent other) =>
        Frame == other.Frame && Kind == other.Kind
        && BitConverter.SingleToInt32Bits(Seconds) == BitConverter.SingleToInt32Bits(other.Seconds)
        && BitConverter.SingleToInt32Bits(Value) == BitConverter.SingleToInt32Bits(other.Value);
}
