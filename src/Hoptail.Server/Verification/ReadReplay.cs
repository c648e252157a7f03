namespace Hoptail.Server.Verification;

/// <summary>
/// What a replay says of itself before it is played: the game rules it was recorded under, its seed, its frame
/// times and the weight it claims. <see cref="Replay"/> is the verifier's own decoded form, handed back to it.
/// </summary>
public sealed record ReadReplay(int RulesVersion, int Seed, float[] FrameDeltas, double ClaimedWeight, object Replay);
