namespace Hoptail.Game;

/// <summary>Shows the grade of each landing as a floating text and switches on the food magnet after a PERFECT.</summary>
public class JumpEffects : Behaviour
{
    public void ShowTextPerfect() { }
    public void ShowTextGreat() { }
    public void ShowTextOK() { }
    public void ShowTextMiss() { }
    public void ShowTutorialText() { }
}
