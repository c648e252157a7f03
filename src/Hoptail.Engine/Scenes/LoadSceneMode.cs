namespace Hoptail.Engine;

/// <summary>Scenes replace each other; there is no additive loading.</summary>
public enum LoadSceneMode
{
    Single = 0,
}
