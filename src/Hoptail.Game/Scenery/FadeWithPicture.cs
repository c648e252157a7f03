namespace Hoptail.Game;

/// <summary>
/// Keeps a scenery quad's opacity its own share of a leading picture's, after every update: the menu's sky, clouds,
/// hills and ground are separate layers (so they can go on beside the play view), and fade as the one menu picture
/// they lead with. Only the alpha follows; the leader's colour channels (which the menu's fade sets far over full)
/// are left alone. A quad may vanish sooner: gone once the leader's alpha is down to <see cref="goneAtLeaderAlpha"/>.
/// </summary>
public class FadeWithPicture : Behaviour
{
    /// <summary>The picture whose opacity this quad shares; set by the scene.</summary>
    public SpriteRenderer leader;

    /// <summary>The leader's alpha at which this quad is fully gone; 0 fades it in step with the leader.</summary>
    public float goneAtLeaderAlpha;

    private MeshRenderer quad;
    private float ownAlpha;

    protected override void Awake()
    {
        quad = GetComponent<MeshRenderer>();
        if (quad == null) Debug.LogError("Expected a mesh renderer to fade with the menu picture, found none", this);
        else ownAlpha = quad.color.a;
    }

    protected override void LateUpdate()
    {
        if (quad == null || !leader.IsAlive()) return;
        float share = goneAtLeaderAlpha > 0f ? Mathf.Clamp01((leader.color.a - goneAtLeaderAlpha) / (1f - goneAtLeaderAlpha)) : leader.color.a;
        quad.color = quad.color.WithAlpha(ownAlpha * share);
    }
}
