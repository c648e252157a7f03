using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>One short run of the automatic player, recorded once for the tests of a class, and its file.</summary>
public sealed class OneRecordedRun
{
    public OneRecordedRun()
    {
        using var session = new RecordedSession(GameManager.GameSceneName, new AutoPlayerSettings { Skill = 0.2f }, seed: 9);
        Assert.True(session.PlayRuns(1, maxSeconds: 300f), "Expected the automatic player to end a run within five minutes.");
        Replay = session.Replays[0];
        File = ReplayFile.Write(Replay);
    }

    public Replay Replay { get; }
    public byte[] File { get; }

    public byte[] CopyOfFile() => (byte[])File.Clone();
}
