using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hoptail.Game;
using Hoptail.Game.Audio.Synthesis;
using Raylib_cs;

namespace Hoptail.Desktop.Audio;

/// <summary>
/// The game's master limiter on the device's real master bus. The device mixes every sound and stream itself, so the
/// only place that ever sees their sum is its mixed-output hook: called on the audio thread with each block of
/// interleaved float frames just before they leave, inside the device's own lock. The limiter works there, so a
/// crowded moment rounds off instead of clipping. The hook takes a plain function, so there is one per process,
/// attached while the device is open.
/// </summary>
internal static unsafe class MasterBusLimiter
{
    // The device mixes in 32-bit float stereo whatever the hardware; it does not say its rate, which is 48 kHz on
    // most systems. At 44.1 kHz the limiter's look-ahead and release are 9 % longer, which nothing hears.
    private const int DeviceChannels = 2;
    private const int AssumedDeviceRate = 48_000;

    private static volatile PeakLimiter limiter;

    public static void Attach()
    {
        limiter = MasterLimiter.Create(AssumedDeviceRate, DeviceChannels);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    /// <summary>Once this returns the hook is not running and will not run again.</summary>
    public static void Detach()
    {
        Raylib.DetachAudioMixedProcessor(&Process);
        limiter = null;
    }

    // Runs on the audio thread: allocates nothing, and must never throw (nothing native could catch it).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* frames, uint frameCount)
    {
        PeakLimiter current = limiter;
        if (current == null || frames == null || frameCount > int.MaxValue / DeviceChannels) return;
        current.Process(new Span<float>(frames, (int)frameCount * DeviceChannels));
    }
}
