namespace Hoptail.Game.Replays;

/// <summary>
/// Sixteen bits that change with any difference in the dog's position, speed or weight: a replay that drifts from
/// its recording by as little as one rounding shows at the next checkpoint.
/// </summary>
internal static class DogDigest
{
    public static ushort Of(Rigidbody2D body, Grow growth)
    {
        uint hash = 2166136261u;
        if (body.IsAlive())
        {
            Vector2 p = body.position, v = body.velocity;
            hash = Mix(hash, p.x);
            hash = Mix(hash, p.y);
            hash = Mix(hash, v.x);
            hash = Mix(hash, v.y);
        }
        if (growth.IsAlive()) hash = Mix(hash, growth.curKg);
        return (ushort)(hash ^ (hash >> 16));
    }

    private static uint Mix(uint hash, float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ (bits & 0xff)) * 16777619u;
            bits >>= 8;
        }
        return hash;
    }
}
