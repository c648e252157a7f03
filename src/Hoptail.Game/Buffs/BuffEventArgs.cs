namespace Hoptail.Game;

/// <summary>Which buff changed, and whether it is now on.</summary>
public sealed class BuffEventArgs : EventArgs
{
    // Immutable, so one instance per buff and state serves every change.
    private static readonly BuffEventArgs[] Shared =
    {
        new(BuffType.BARKBUFF, false), new(BuffType.BARKBUFF, true),
        new(BuffType.BIRDWARD, false), new(BuffType.BIRDWARD, true),
        new(BuffType.CLOUDBUFF, false), new(BuffType.CLOUDBUFF, true),
    };

    public BuffEventArgs()
        : this(BuffType.BARKBUFF, false)
    {
    }

    public BuffEventArgs(BuffType buff, bool isActive)
    {
        Buff = buff;
        IsActive = isActive;
    }

    /// <summary>The shared arguments for this buff and state.</summary>
    public static BuffEventArgs Of(BuffType buff, bool isActive)
    {
        int index = (int)buff * 2 + (isActive ? 1 : 0);
        return index >= 0 && index < Shared.Length ? Shared[index] : new BuffEventArgs(buff, isActive);
    }

    public BuffType Buff { get; }
    public bool IsActive { get; }
}
