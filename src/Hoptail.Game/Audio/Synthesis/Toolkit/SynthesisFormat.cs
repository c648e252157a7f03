namespace Hoptail.Game.Audio.Synthesis;

/// <summary>The one output format of every recipe: mono float PCM.</summary>
public static class SynthesisFormat
{
    public const int SampleRate = 44_100;
}
