namespace Hoptail.Game;

/// <summary>The play screen's canvas: the weight display, the announcer, the pause button and the survival timer.</summary>
public static class PlayHud
{
    // The trigger the eat effect pulls on the object tagged "Weight" when it arrives.
    private const string WeightHitTrigger = "Hit";

    /// <summary>Builds the canvas that the menus and the other play-screen pieces are added to.</summary>
    public static Transform Build()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<Timer>();
        Transform canvas = canvasObject.transform;

        GameObject weightDisplay = MenuWidgets.Panel(canvas, "WeightDisplay", MenuTuning.WeightDisplayPosition, MenuTuning.WeightDisplaySize, "ui/hud_weight", Color.white);
        Text weight = MenuWidgets.Label(weightDisplay.transform, "Weight", MenuTuning.WeightLabelOffset, MenuTuning.WeightLabelSize, string.Empty, MenuTuning.WeightFontSize, MenuTuning.Ink);
        weight.tag = Tags.Weight;
        weight.resizeTextForBestFit = true;
        weight.resizeTextMinSize = MenuTuning.WeightMinFontSize;
        weight.resizeTextMaxSize = MenuTuning.WeightFontSize;
        weight.gameObject.AddComponent<Animator>().runtimeAnimatorController = WeightPop();

        Text announcer = MenuWidgets.Label(canvas, "Announcer", MenuTuning.AnnouncerPosition, MenuTuning.AnnouncerSize, string.Empty, MenuTuning.AnnouncerFontSize, Color.white);
        announcer.tag = Tags.Announcer;
        announcer.colorGradientPreset = new TextColorGradient(MenuTuning.AnnouncerTop, MenuTuning.AnnouncerBottom);
        LabelOutline.AddTo(announcer);

        Button pause = MenuWidgets.RoundButton(canvas, "PauseButton", MenuTuning.PauseButtonPosition, "ui/icon_pause");
        pause.tag = Tags.PauseButton;
        pause.gameObject.AddComponent<PauseButton>();
        // Escape and Start pause; a focus on it would turn Space, the bounce key, into a pause.
        pause.navigable = false;
        return canvas;
    }

    // Each eat effect that reaches the display pulls this trigger: the weight swells and settles.
    private static AnimatorController WeightPop()
    {
        var controller = new AnimatorController("WeightPop");
        controller.AddParameter(WeightHitTrigger, AnimatorControllerParameterType.Trigger);
        float s = MenuTuning.WeightPopSeconds;
        AnimatorState rest = controller.AddState("Rest", new AnimationClip("WeightRest", s)
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, s, 1f))
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, s, 1f)));
        var swell = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(s * 0.35f, MenuTuning.WeightPopScale), new Keyframe(s, 1f));
        AnimatorState pop = controller.AddState("Pop", new AnimationClip("WeightPop", s)
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleX, swell)
            .AddCurve(string.Empty, AnimatedProperty.LocalScaleY, swell));
        controller.AddAnyStateTransition(pop).AddCondition(AnimatorConditionMode.If, WeightHitTrigger);
        pop.AddTransition(rest).WithExitTime(1f);
        return controller;
    }
}
