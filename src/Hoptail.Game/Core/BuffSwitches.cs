namespace Hoptail.Game;

/// <summary>
/// What each buff does to play while it is on: the bark buff triples the bark, the cloud buff triples the clouds'
/// pushes, the bird ward raises the dog's ward. The timers that switch them belong to the buff manager.
/// </summary>
internal sealed class BuffSwitches
{
    private const float BuffedBounce = 3f;
    private const int BuffedBark = 3;

    /// <summary>The clouds' push multiplier: 0 before the first run, 1 from its start, 3 while the cloud buff is on.</summary>
    public float BounceScaler { get; private set; }

    /// <summary>The bark multiplier: 0 before the first run, 1 from its start, 3 while the bark buff is on.</summary>
    public int BarkScaler { get; private set; }

    /// <summary>A run starts with plain multipliers.</summary>
    public void ResetMultipliers()
    {
        BounceScaler = 1f;
        BarkScaler = 1;
    }

    /// <summary>Switches one buff's effect; the ward goes through <paramref name="dog"/>, and without a dog it is skipped.</summary>
    public void Switch(BuffType buff, bool on, Controller dog)
    {
        switch (buff)
        {
            case BuffType.BARKBUFF:
                BarkScaler = on ? BuffedBark : 1;
                break;
            case BuffType.BIRDWARD:
                if (!dog.IsAlive()) break;
                if (on) dog.EnableBirdWard();
                else dog.DisableBirdWard();
                break;
            case BuffType.CLOUDBUFF:
                BounceScaler = on ? BuffedBounce : 1f;
                break;
        }
    }
}
