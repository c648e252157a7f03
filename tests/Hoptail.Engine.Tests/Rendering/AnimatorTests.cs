/*
 * Checks the animator's state machine by stepping a headless host 0.1 s at a time. The constructor
 * builds one controller with three states: Idle goes to Hit on a trigger, Hit goes to Dead when
 * its clip ends, and a respawn trigger leads from any state to Idle. Tests get an animated object
 * from MakeCookie, set parameters, run frames, then read the state name and the sprite renderer.
 * Parameter changes move the state only when a frame runs.
 */
namespace Hoptail.Engine.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly AnimatorController controller = new("Cookie");
    private readonly AnimatorState idle;
    private readonly AnimatorState hit;
    private readonly AnimatorState dead;
    private readonly Sprite whole = new("cookie_fortune", 1f, 1f);
    private readonly Sprite cracked = new("cookie_fortune_cracked", 1f, 1f);

    public AnimatorTests()
    {
        // Parameters are declared before the transitions that name them, because AddCondition
        // throws for a name the controller does not know.
        controller.AddParameter("OnHit", AnimatorControllerParameterType.Trigger)
            .AddParameter("OnRespawn", AnimatorControllerParameterType.Trigger)
            .AddParameter("IsIndestructible", AnimatorControllerParameterType.Bool);
        idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, isLooping: true).AddSpriteFrames("", 1f, whole));
        hit = controller.AddState("Hit", new AnimationClip("Hit", 0.4f)
            .AddCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 0.4f, 2f))
            .AddCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 0.4f, 0f)));
        dead = controller.AddState("Dead", new AnimationClip("Dead", 1f).AddSpriteFrames("", 1f, cracked));
        // Both conditions must hold, so a pending OnHit does nothing while IsIndestructible is
        // true.
        idle.AddTransition(hit).AddCondition(AnimatorConditionMode.If, "OnHit").AddCondition(AnimatorConditionMode.IfNot, "IsIndestructible");
        // Exit time is a fraction of the clip, so 1 means the full 0.4 s of Hit; no parameter is
        // involved.
        hit.AddTransition(dead).WithExitTime(1f);
        controller.AddAnyStateTransition(idle).AddCondition(AnimatorConditionMode.If, "OnRespawn");
    }

    public void Dispose() => host.Dispose();

    private (Animator animator, SpriteRenderer sprite) MakeCookie()
    {
        var go = new GameObject("cookie");
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        Animator animator = go.AddComponent<Animator>();
        // Assigning the controller enters Idle and applies its sprite at once; the first test
        // reads both before any frame has run.
        animator.runtimeAnimatorController = controller;
        return (animator, sprite);
    }

    [Fact]
    public void ATriggerMovesToTheNextStateOnceAndIsUsedUp()
    {
        var (animator, sprite) = MakeCookie();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Same(whole, sprite.sprite);

        animator.SetTrigger("OnHit");
        // GetBool shows a trigger as pending without using it up; only the transition taken in the
        // next frame clears it.
        Assert.True(animator.GetBool("OnHit"));
        host.Frame();

        Assert.Equal("Hit", animator.currentStateName);
        Assert.False(animator.GetBool("OnHit"));
    }

    [Fact]
    public void ATriggerWithoutAUsableTransitionWaitsUntilResetOrUsed()
    {
        var (animator, _) = MakeCookie();
        animator.SetBool("IsIndestructible", true);
        animator.SetTrigger("OnHit");
        host.Frames(3);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.True(animator.GetBool("OnHit"));

        animator.SetBool("IsIndestructible", false);
        host.Frame();
        Assert.Equal("Hit", animator.currentStateName);

        // Resetting before a frame runs withdraws the trigger, so the any-state transition to Idle
        // never sees it.
        animator.SetTrigger("OnRespawn");
        animator.ResetTrigger("OnRespawn");
        host.Frame();
        Assert.Equal("Hit", animator.currentStateName);
    }

    [Fact]
    public void CurvesTweenWhileTheStatePlaysAndExitTimeMovesOn()
    {
        var (animator, sprite) = MakeCookie();
        animator.SetTrigger("OnHit");
        host.Frame();
        // The frame that enters Hit leaves its clip at 0, so two more reach 0.2 s of 0.4 s: scale
        // is 1 + 0.5 = 1.5 and alpha 1 - 0.5 = 0.5.
        host.Frames(2);

        Assert.Equal(1.5f, animator.transform.localScale.x, 3);
        Assert.Equal(0.5f, sprite.color.a, 3);

        // Three more frames would bring Hit to 0.5 s, past its 0.4 s end, so the exit-time
        // transition has fired.
        host.Frames(3);
        Assert.Equal("Dead", animator.currentStateName);
        Assert.Same(cracked, sprite.sprite);
    }

    [Fact]
    public void AnyStateTransitionsComeFirstAndDeactivationResetsTheAnimator()
    {
        var (animator, _) = MakeCookie();
        animator.SetTrigger("OnHit");
        host.Frame();
        animator.SetTrigger("OnRespawn");
        host.Frame();
        Assert.Equal("Idle", animator.currentStateName);

        animator.SetTrigger("OnHit");
        animator.SetBool("IsIndestructible", true);
        // No frame runs between here and the asserts, so the return to Idle and the cleared
        // parameters come from switching the object off and on.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);

        Assert.Equal("Idle", animator.currentStateName);
        Assert.False(animator.GetBool("OnHit"));
        Assert.False(animator.GetBool("IsIndestructible"));
    }

    [Fact]
    public void AnUnknownParameterIsAWarningAndChangesNothing()
    {
        var (animator, _) = MakeCookie();
        animator.SetTrigger("Nope");
        // OnHit exists, but as a trigger; SetBool treats a parameter of another type as missing
        // and leaves the trigger unset.
        animator.SetBool("OnHit", true);

        Assert.Equal(1, host.Log.Count(LogType.Warning, "Parameter 'Nope' does not exist."));
        Assert.Equal(1, host.Log.Count(LogType.Warning, "Parameter 'OnHit' does not exist."));
        Assert.False(animator.GetBool("OnHit"));
    }

    [Fact]
    public void AConditionOnAnUndeclaredParameterIsRefused()
    {
        var ex = Assert.Throws<ArgumentException>(() => idle.AddTransition(dead).AddCondition(AnimatorConditionMode.If, "Missing"));
        Assert.Contains("'Missing'", ex.Message);
    }
}
