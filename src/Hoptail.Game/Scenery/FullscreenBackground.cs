using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// Scales its sprite once, on creation, so that it fills the main camera's orthographic view: across the width on a
/// landscape screen, over the height on a portrait one. The camera must exist before this object awakes.
/// </summary>
public class FullscreenBackground : Behaviour
{
    protected override void Awake()
    {
        Camera cam = Camera.main;
        SpriteRenderer sr = gameObject.GetRequiredComponent<SpriteRenderer>();
        if (cam == null)
        {
            Debug.LogError("Expected a main camera to fit the background to, found none", this);
            return;
        }
        if (sr == null) return;
        if (sr.sprite == null)
        {
            Debug.LogError("Expected a sprite on the background's renderer, found none", this);
            return;
        }
        float h = 2f * cam.orthographicSize;
        float w = h * cam.aspect;
        Vector3 s = sr.sprite.bounds.size;
        float factor = w >= h ? w / s.x : h / s.y;
        Vector3 scale = transform.localScale;
        transform.position = Vector3.zero;
        transform.localScale = new Vector3(scale.x * factor, scale.y * factor, 0f);
    }
}
