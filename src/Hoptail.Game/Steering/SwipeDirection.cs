namespace Hoptail.Game;

/// <summary>The swipes detected in a frame; only Left and Right are ever produced.</summary>
[Flags]
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
}
