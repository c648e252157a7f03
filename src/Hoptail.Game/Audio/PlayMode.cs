namespace Hoptail.Game;

/// <summary>How the soundtrack picks its next track; only LOOP picks, the others keep the clip that is on the source.</summary>
public enum PlayMode
{
    LOOP = 0,
    RANDOM_NO_REPEAT = 1,
    RANDOM = 2,
    WEIGHTED_RANDOM = 3,
    WEIGHTED_RANDOM_NO_REPEAT = 4,
}
