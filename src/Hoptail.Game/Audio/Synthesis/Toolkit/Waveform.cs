namespace Hoptail.Game.Audio.Synthesis;

public enum Waveform
{
    Sine = 0,
    Triangle = 1,
    Saw = 2,
    /// <summary>A square at pulse width 0.5; narrower widths sound thinner and more nasal.</summary>
    Pulse = 3,
}
