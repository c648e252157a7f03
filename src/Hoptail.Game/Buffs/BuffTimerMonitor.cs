using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Shows the seconds left on one buff next to its indicator image; both stay hidden while the buff is off.</summary>
public class BuffTimerMonitor : Behaviour
{
    private const float RefreshSeconds = 1f;

    public Text label;
    public BuffType BuffToDisplay;
    public BuffManager buffMgr;
    public Image buffIndicator;

    protected override void Start()
    {
        label = gameObject.GetRequiredComponent<Text>();
        GameObject buffEffects = GameObject.FindWithTag(Tags.BuffEffects);
        buffMgr = buffEffects.IsAlive() ? buffEffects.GetComponent<BuffManager>() : null;
        string refresh = RefreshFor(BuffToDisplay);
        if (refresh != null) InvokeRepeating(refresh, RefreshSeconds, RefreshSeconds);
        Transform parent = transform.parent;
        buffIndicator = parent != null ? parent.gameObject.GetComponent<Image>() : null;
        SetShown(false);
    }

    // A value outside the three buffs gets no refresh, so its display stays hidden.
    private static string RefreshFor(BuffType buff) => buff switch
    {
        BuffType.BARKBUFF => nameof(UpdateLabelBarkBuffTime),
        BuffType.BIRDWARD => nameof(UpdateLabelBirdWardTime),
        BuffType.CLOUDBUFF => nameof(UpdateLabelCloudBuffTime),
        _ => null,
    };

    public void UpdateLabelBarkBuffTime()
    {
        if (buffMgr != null) Refresh(buffMgr.BarkBuffTime);
    }

    public void UpdateLabelBirdWardTime()
    {
        if (buffMgr != null) Refresh(buffMgr.BirdWardTime);
    }

    public void UpdateLabelCloudBuffTime()
    {
        if (buffMgr != null) Refresh(buffMgr.CloudBuffTime);
    }

    private void Refresh(int secondsLeft)
    {
        if (secondsLeft > 0)
        {
            if (!IsIndicatorShown) SetShown(true);
            if (label != null) label.text = secondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        if (IsIndicatorShown) SetShown(false);
    }

    private bool IsIndicatorShown => buffIndicator != null && buffIndicator.gameObject.activeSelf;

    // The indicator's object carries the label and its badge, so hiding it hides them all; delayed calls run on regardless.
    private void SetShown(bool shown)
    {
        if (buffIndicator != null) buffIndicator.gameObject.SetActive(shown);
        if (label != null) label.gameObject.SetActive(shown);
    }
}
