using CustomExtensions;

namespace Hoptail.Game;

/// <summary>The eat effect: glides to the canvas's top-left corner, jolts the weight display there and goes back to the pool.</summary>
public class FoodFXBehavior : Behaviour
{
    private const float ArrivalDistance = 20f;

    public float speed = 3f;
    public float margin = 50f;
    public Vector3 TopLeft;
    public RectTransform rectTf;
    public Animator weightAnim;
    public RectTransform gUIcanvas;

    // First run happens on the first hand-out, after the effect has been attached to the canvas.
    protected override void Start()
    {
        gUIcanvas = transform.parent.gameObject.GetComponent<RectTransform>();
        Rect area = gUIcanvas.rect;
        TopLeft = new Vector3(margin - area.width / 2f, area.height / 2f - margin, 30f);
        rectTf = gameObject.GetComponent<RectTransform>();
        GameObject weight = this.FindRequiredObjectWithTag(Tags.Weight);
        if (weight != null) weightAnim = weight.GetRequiredComponent<Animator>();
    }

    protected override void Update()
    {
        Vector3 here = transform.localPosition;
        if (Vector3.Distance(here, TopLeft) < ArrivalDistance)
        {
            weightAnim?.SetTrigger("Hit");
            ObjectPooler.sharedInstance.RecycleObject(gameObject);
            return;
        }
        // Closing a share of the remaining way each frame: the effect slows down as it nears the corner.
        transform.localPosition = Vector3.Lerp(here, TopLeft, Time.deltaTime * speed);
    }
}
