namespace Hoptail.Game;

/// <summary>
/// Shows its children (the trampoline guide) only while the trampoline is off screen, and hides them for good once
/// the dog has fallen more than a unit below the trampoline. Runs after every other per-frame update.
/// </summary>
public class HideUIElement : Behaviour
{
    private Transform dog;
    private Transform trampoline;
    private Renderer m_Renderer;

    public bool IsHiding { get; private set; }
    public bool IsGameOver { get; private set; }

    public void SetChildrenActive(bool value)
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(value);
    }

    protected override void Start()
    {
        dog = GameObject.FindWithTag(Tags.Dog)?.transform;
        GameObject trampolineObject = GameObject.FindWithTag(Tags.Trampoline);
        trampoline = trampolineObject?.transform;
        m_Renderer = trampolineObject?.GetComponentInChildren<Renderer>();
        IsHiding = false;
        IsGameOver = false;
    }

    protected override void LateUpdate()
    {
        if (dog == null || trampoline == null) return;
        if (dog.position.y - trampoline.position.y < -1f && !IsGameOver)
        {
            IsGameOver = true;
            SetChildrenActive(false);
        }
        if (IsGameOver) return;
        bool visible = m_Renderer.IsVisibleFrom(Camera.main);
        if (visible && !IsHiding)
        {
            IsHiding = true;
            SetChildrenActive(false);
        }
        else if (!visible && IsHiding)
        {
            IsHiding = false;
            SetChildrenActive(true);
        }
    }
}
