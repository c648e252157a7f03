using Hoptail.Game.Replays;

namespace Hoptail.Game;

/// <summary>What a run takes over from the runs before it, read when its recording starts and put back when it is replayed.</summary>
public partial class GameManager
{
    public RunCarryOver CarryOver => new(difficulty, reward.IsOwed);

    /// <summary>
    /// Sets the difficulty and the owed fortunes as a recording found them, telling no one: the sky and the spawners
    /// learn the difficulty the way they did in the recorded run.
    /// </summary>
    public void TakeOver(RunCarryOver carryOver)
    {
        difficulty = carryOver.Difficulty;
        reward.TakeOver(carryOver.FortunesOwed);
    }
}
