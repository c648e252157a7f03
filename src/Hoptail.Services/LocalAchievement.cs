namespace Hoptail.Services;

/// <summary>One achievement as the local game services know it: its identifier, its title, and for an incremental one the steps that unlock it.</summary>
public sealed record LocalAchievement(string Id, string Title, int TotalSteps = 0)
{
    public bool IsIncremental => TotalSteps > 0;
}
