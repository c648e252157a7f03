/*
 * Calls BuffSwitches directly and compares both multipliers as a pair, so a buff that touched the
 * other's multiplier would show at once.
 */
namespace Hoptail.Game.Tests.Core;

/// <summary>The buffs' effects on their own: no manager, and no dog for the ward.</summary>
public sealed class BuffSwitchesTests
{
    [Fact]
    public void TheMultipliersAreNoneBeforeARunAndEachBuffTriplesOnlyItsOwnWhileTheWardWaitsForADog()
    {
        var buffs = new BuffSwitches();
        Assert.Equal((0f, 0), (buffs.BounceScaler, buffs.BarkScaler));

        // Both multipliers are 0 until this sets them to 1, the value that each returns to when
        // its buff ends.
        buffs.ResetMultipliers();
        buffs.Switch(BuffType.CLOUDBUFF, true, null);
        Assert.Equal((3f, 1), (buffs.BounceScaler, buffs.BarkScaler));
        buffs.Switch(BuffType.BARKBUFF, true, null);
        buffs.Switch(BuffType.BIRDWARD, true, null);
        buffs.Switch(BuffType.CLOUDBUFF, false, null);
        Assert.Equal((1f, 3), (buffs.BounceScaler, buffs.BarkScaler));
        buffs.Switch(BuffType.BARKBUFF, false, null);
        Assert.Equal((1f, 1), (buffs.BounceScaler, buffs.BarkScaler));
    }
}
