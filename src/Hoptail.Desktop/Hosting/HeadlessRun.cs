using Hoptail.Game.Replays;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// The game with no window and no sound: frames of exactly 1/60 s of game time, as fast as the machine goes. The only
/// input is the automatic player's, if it plays, read through the recorder like a person's.
/// </summary>
internal static class HeadlessRun
{
    public const float FrameDelta = 1f / 60f;

    public static void Run(EngineLoop loop, string firstScene, int? frameLimit, RunRecorder recorder, IInputSource autoplay)
    {
        Application.window = new WindowlessPort();
        recorder.Devices = autoplay;
        loop.InputSource = recorder.Input;
        loop.LoadFirstScene(firstScene);
        for (int frames = 0; !Application.isQuitRequested && (frameLimit == null || frames < frameLimit); frames++)
        {
            loop.Frame(FrameDelta);
        }
    }
}
