/*
 * Plays an event twice when the pooled prefab has no AudioSource, and checks the log and the
 * pool's bookkeeping; the fixture skips the standard resources so that the test can register its
 * own template.
 */
using static Hoptail.Game.Tests.Audio.EffectsFixture;

namespace Hoptail.Game.Tests.Audio;

public sealed class MissingSourceTests : IDisposable
{
    private readonly EffectsFixture fixture = new(registerResources: false);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ATemplateWithoutASourceLogsTheClipAndTheIdleCountAndKeepsTheGapInUse()
    {
        Resources.Register(AudioResources.PooledAudioNode, new Prefab("Silent node", () => new GameObject("Silent node")));
        AudioManager manager = fixture.Start(Event("Eat", Clip("crunch")));

        manager.Play("Eat");
        manager.Play("Eat");

        Assert.Equal(new[]
        {
            "Attempted to play Clip crunch, from 0 audio sources",
            "Attempted to play Clip crunch, from 0 audio sources",
        }, fixture.Infos);
        // Both failed plays still count as in use, although no source exists.
        Assert.Equal(2, SimpleAudioEvent.srcPool.InUseCount);
    }
}
