namespace Hoptail.Game;

/// <summary>
/// The grade text of every landing: the object named "BounceResult" on the play screen's canvas, with its label and
/// the <see cref="JumpEffects"/> that grows, shakes and fades it. Hidden (fully transparent) until the first landing.
/// </summary>
public static class BounceResultText
{
    /// <summary>Adds the grade text to <paramref name="canvas"/>; <paramref name="dog"/> carries the food magnet a PERFECT switches on.</summary>
    public static JumpEffects Build(Transform canvas, GameObject dog)
    {
        var result = new GameObject(Jump.BounceResultName);
        result.transform.SetParent(canvas, false);
        Text label = result.AddComponent<Text>();
        label.rectTransform.sizeDelta = new Vector2(BounceTuning.ResultWidth, BounceTuning.ResultHeight);
        label.rectTransform.anchoredPosition = BounceTuning.ResultPosition;
        label.alignment = TextAnchor.MiddleCenter;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = BounceTuning.ResultMinFontSize;
        label.resizeTextMaxSize = BounceTuning.ResultMaxFontSize;
        label.color = Color.white.WithAlpha(0f);

        JumpEffects effects = result.AddComponent<JumpEffects>();
        effects.resultTxt = label;
        effects.dog = dog;
        effects.perfectMsg = BounceTuning.PerfectMessage;
        effects.greatMsg = BounceTuning.GreatMessage;
        effects.okMsg = BounceTuning.OkMessage;
        effects.missMsg = BounceTuning.MissMessage;
        effects.perfectColor = new TextColorGradient(BounceTuning.PerfectTop, BounceTuning.PerfectBottom);
        effects.greatColor = new TextColorGradient(BounceTuning.GreatTop, BounceTuning.GreatBottom);
        effects.okColor = new TextColorGradient(BounceTuning.OkTop, BounceTuning.OkBottom);
        effects.missColor = new TextColorGradient(BounceTuning.MissTop, BounceTuning.MissBottom);
        effects.targetWidth = BounceTuning.ResultWidth;
        effects.defaultHeight = BounceTuning.ResultHeight;
        effects.shakeAmt = BounceTuning.ResultShakeDegrees;
        effects.growDuration = BounceTuning.ResultGrowSeconds;
        effects.shakeCount = BounceTuning.ResultShakes;
        effects.shakeTime = BounceTuning.ResultShakeSeconds;
        effects.perfectShakeCount = BounceTuning.PerfectShakes;
        effects.perfectShakeTime = BounceTuning.PerfectShakeSeconds;
        effects.fadeDuration = BounceTuning.ResultFadeSeconds;
        LabelOutline.AddTo(label);
        return effects;
    }
}
