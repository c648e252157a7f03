namespace Hoptail.Engine;

/// <summary>The physics world of the active scene: stepped by the engine, emptied when the scene changes.</summary>
internal interface IPhysicsSimulation
{
    /// <summary>Advances one step and delivers the contact and trigger callbacks it produced.</summary>
    void Step(float deltaTime);

    void OnSceneUnloaded();
}
