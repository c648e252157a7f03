namespace Hoptail.Game.Replays;

/// <summary>
/// The version of the game's rules: everything that decides how a run plays out from its seed and its input (the
/// scenes, their tuning, the components, the engine's physics and clock). A replay keeps the version it was recorded
/// under and is only played again under the same one, so raise this number with every change that can make the same
/// input end another way; the fixed replays in the tests fail until it is raised.
/// </summary>
public static class RulesVersion
{
    public const int Current = 3;
}
