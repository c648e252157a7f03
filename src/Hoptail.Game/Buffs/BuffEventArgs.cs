namespace Hoptail.Game;

/// <summary>Which buff changed, and whether it is now on.</summary>
public sealed class BuffEventArgs : EventArgs
{
    public BuffEventArgs()
        : this(BuffType.BARKBUFF, false)
    {
    }

    public BuffEventArgs(BuffType buff, bool isActive)
    {
        Buff = buff;
        IsActive = isActive;
    }

    public BuffType Buff { get; }
    public bool IsActive { get; }
}
