using System.Globalization;

namespace Hoptail.Game;

/// <summary>A length of play as the screens write it, in whole minutes and seconds counted down like a clock: "1:09".</summary>
public static class ClockText
{
    public static string Of(float seconds)
    {
        int whole = seconds > 0f ? (int)seconds : 0;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
