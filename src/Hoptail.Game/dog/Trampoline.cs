namespace Hoptail.Game;

/// <summary>A surface the dog bounces on: the trampoline and every bouncy cloud.</summary>
public class Trampoline : Behaviour
{
    public Jump.JumpResult curJumpQuality { get; private set; } = Jump.JumpResult.MISS;
    public bool IsRespawning { get; private set; }

    public void BounceActivate(float goodDuration, float greatDuration, float perfectDuration) { }
    public void OnDogJumped() { }
    public void SetTutorialBounce() { }
    public void UnSetTutorialBounce() { }
}
