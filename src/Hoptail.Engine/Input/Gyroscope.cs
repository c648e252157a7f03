namespace Hoptail.Engine;

/// <summary>The device's gyroscope; its attitude reads identity while disabled.</summary>
public sealed class Gyroscope
{
    internal InputState state;

    public bool enabled { get; set; }

    public Quaternion attitude => enabled ? state.Current.gyroAttitude : Quaternion.identity;
}
