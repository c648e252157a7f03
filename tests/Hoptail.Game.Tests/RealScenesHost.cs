namespace Hoptail.Game.Tests;

/// <summary>A headless host with the game's real scenes registered; the program-wide state is cleared before and after.</summary>
internal sealed class RealScenesHost : IDisposable
{
    public RealScenesHost(float frameDelta = 1f / 60f)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(frameDelta);
        GameScenes.Register(Host.Loop);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
