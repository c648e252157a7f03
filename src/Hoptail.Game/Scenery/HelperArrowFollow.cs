namespace Hoptail.Game;

/// <summary>Turns an arrow towards a target and hides its children while it is nearer than <see cref="HideDistance"/>.</summary>
public class HelperArrowFollow : Behaviour
{
    public Transform Target;
    public float HideDistance;

    public void SetChildrenActive(bool value)
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(value);
    }

    protected override void Update()
    {
        if (Target == null) return;
        Vector3 d = Target.position - transform.position;
        SetChildrenActive(d.magnitude >= HideDistance);
        transform.rotation = Quaternion.AngleAxis(MathF.Atan2(d.y, d.x) * 57.29578f, Vector3.forward);
    }
}
