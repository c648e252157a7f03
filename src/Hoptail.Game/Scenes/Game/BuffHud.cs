namespace Hoptail.Game;

/// <summary>
/// The buff timers on the play screen: per buff an indicator icon with a badge in the buff's colour that shows the
/// seconds left; all of it hidden while the buff is off. Build it after the buff effects.
/// </summary>
public static class BuffHud
{
    public static void Build(Transform canvas)
    {
        AddIndicator(canvas, BuffType.BARKBUFF, "BarkBuff", "ui/buff_icon_bark", 0);
        AddIndicator(canvas, BuffType.BIRDWARD, "BirdWard", "ui/buff_icon_ward", 1);
        AddIndicator(canvas, BuffType.CLOUDBUFF, "CloudBuff", "ui/buff_icon_cloud", 2);
    }

    private static void AddIndicator(Transform canvas, BuffType buff, string name, string icon, int slot)
    {
        Vector2 place = BuffTuning.IndicatorStart + BuffTuning.IndicatorStep * slot;
        GameObject indicator = MenuWidgets.Panel(canvas, name + "Indicator", place, BuffTuning.IndicatorSize, icon, Color.white);
        indicator.GetComponent<Image>().raycastTarget = false;

        GameObject badge = MenuWidgets.Panel(indicator.transform, name + "Badge", BuffTuning.BadgeOffset, BuffTuning.BadgeSize, "ui/buff_badge", Color.white);
        badge.GetComponent<Image>().raycastTarget = false;
        badge.AddComponent<SetBuffColour>().buffType = buff;

        // After the badge, so the seconds are drawn on it.
        Text seconds = MenuWidgets.Label(indicator.transform, name + "Time", BuffTuning.BadgeOffset, BuffTuning.BadgeSize, string.Empty, BuffTuning.TimerFontSize, MenuTuning.Ink);
        seconds.gameObject.AddComponent<BuffTimerMonitor>().BuffToDisplay = buff;
    }
}
