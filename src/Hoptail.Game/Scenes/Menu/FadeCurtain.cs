namespace Hoptail.Game;

/// <summary>
/// The full-screen curtain drawn over everything of the menu (the main menu's <c>FadeOverlay</c>): clear until its
/// animator's trigger <see cref="MainMenu.FadeOutTrigger"/>, then it turns opaque and stays so until the game scene
/// replaces the menu.
/// </summary>
public static class FadeCurtain
{
    public static GameObject Build()
    {
        var curtainCanvas = new GameObject("FadeCanvas");
        curtainCanvas.AddComponent<Canvas>().sortingOrder = MainMenuTuning.FadeCanvasOrder;

        Color clear = MainMenuTuning.FadeColour.WithAlpha(0f);
        GameObject curtain = MenuWidgets.Cover(curtainCanvas.transform, "FadeOverlay", clear);
        curtain.GetComponent<Image>().raycastTarget = false;

        var controller = new AnimatorController("FadeOverlay");
        controller.AddParameter(MainMenu.FadeOutTrigger, AnimatorControllerParameterType.Trigger);
        AnimatorState open = controller.AddState("Clear");
        var closing = new AnimationClip("FadeOut", MainMenuTuning.FadeSeconds);
        closing.AddCurve(string.Empty, AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, MainMenuTuning.FadeSeconds, 1f));
        AnimatorState closed = controller.AddState("Opaque", closing);
        open.AddTransition(closed).AddCondition(AnimatorConditionMode.If, MainMenu.FadeOutTrigger);
        curtain.AddComponent<Animator>().runtimeAnimatorController = controller;
        return curtain;
    }
}
