namespace Hoptail.Game;

/// <summary>Reads the taps that open bounce windows and judges each landing.</summary>
public class Jump : Behaviour
{
    /// <summary>The grade of a landing; PERFECT is the best although the values are not in order of quality.</summary>
    public enum JumpResult
    {
        GREAT = 0,
        PERFECT = 1,
        OK = 2,
        MISS = 3,
    }

    public float PreviousVelocity { get; private set; }
    public bool IsTutorial { get; private set; }

    public void SetTutorialMode(bool isTutorial) => IsTutorial = isTutorial;
}
