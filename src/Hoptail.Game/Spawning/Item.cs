using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// A thrown food, or the inner part of a crane: shows the current theme's picture, follows the dog through the
/// screen-edge wrap, can be pulled by the magnet, and goes back to the pool when eaten, when it touches the ground, a
/// wall or the trampoline, or when it drifts too far out of view.
/// </summary>
public class Item : Behaviour
{
    private const float RedundancyMargin = 9f;
    private const float FirstRedundancyCheck = 4f;
    private const float RedundancyCheckInterval = 0.5f;

    public Transform dogTf;
    public Rigidbody2D dogRb;
    public SpriteRenderer sr;
    public FoodData foodData;
    public PhysicsEffects dogBehaviour;
    public Camera cam;

    private bool following;

    protected override void Awake()
    {
        sr = gameObject.GetRequiredComponent<SpriteRenderer>();
        if (GrowCamera.instance.IsAlive()) dogTf = GrowCamera.instance.transform;
        cam = Camera.main;
        GameObject dog = GameObject.FindWithTag(Tags.Dog);
        if (dog != null)
        {
            dogBehaviour = dog.GetComponent<PhysicsEffects>();
            dogRb = dog.GetComponent<Rigidbody2D>();
        }
        RandomizeSpriteFlip();
    }

    protected override void OnEnable()
    {
        GameManager manager = GameManager.instance;
        if (manager.IsAlive()) manager.CountItemSpawn();
        if (dogBehaviour != null)
        {
            TeleportRelay.Follow(dogBehaviour, this);
            following = true;
        }
        if (IsFood)
        {
            ItemMagnet.ToPull.Add(gameObject);
            RandomizeSpriteFlip();
        }
        InvokeRepeating(nameof(RecycleIfRedundant), FirstRedundancyCheck, RedundancyCheckInterval);
        if (foodData != null) ShowThemePicture();
        transform.rotation = Quaternion.identity;
    }

    protected override void OnDisable()
    {
        if (IsFood) ItemMagnet.ToPull.Remove(gameObject);
        if (following)
        {
            TeleportRelay.Unfollow(this);
            following = false;
        }
        CancelInvoke();
    }

    private bool IsFood => gameObject.tag.Contains(Tags.FoodPrefix, StringComparison.Ordinal);

    public void RandomizeSpriteFlip()
    {
        if (sr != null && Random.value > 0.5f) sr.flipX = !sr.flipX;
    }

    /// <summary>Keeps the item in place relative to the view while the dog and the camera wrap to the other side.</summary>
    public void DogBehaviour_Teleported(object sender, EventArgs e)
    {
        Transform parent = transform.parent;
        Transform target = parent != null && Tags.IsCrane(parent.gameObject.tag) ? parent : transform;
        Vector3 p = target.position;
        target.position = new Vector3(p.x - 2f * dogTf.position.x, p.y, p.z);
    }

    public void RecycleIfRedundant()
    {
        if (RedundancyView.IsOutside(transform.position, RedundancyMargin)) Recycle();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        string otherTag = collision.gameObject.tag;
        if (otherTag == Tags.Ground || otherTag == Tags.Wall || otherTag == Tags.Trampoline) Recycle();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        string otherTag = other.gameObject.tag;
        if (otherTag == Tags.Ground)
        {
            ObjectPooler.sharedInstance.RecycleObject(gameObject);
            return;
        }
        // Food has only its eating area, so it never touches the trampoline's solid surface: meeting it is the touch.
        // The walls are trigger areas that food passes through, as everything but the dog does.
        if (otherTag == Tags.Trampoline && !other.isTrigger)
        {
            Recycle();
            return;
        }
        if (otherTag.Contains(Tags.Dog, StringComparison.Ordinal) && !other.isTrigger)
        {
            Grow grow = other.gameObject.GetRequiredComponent<Grow>();
            grow?.ConsumeFood(foodData);
            ObjectPooler.sharedInstance.RecycleObject(gameObject);
        }
    }

    // A crane's inner part returns the whole crane; food flies under the pool's object (or alone) and returns itself.
    private void Recycle()
    {
        Transform parent = transform.parent;
        GameObject returned = parent != null && parent.gameObject.tag != Tags.Pool ? parent.gameObject : gameObject;
        ObjectPooler.sharedInstance.RecycleObject(returned);
    }

    private void ShowThemePicture()
    {
        Sprite western = foodData.westernSprite;
        Sprite chinese = foodData.chineseSprite;
        if (western == null && chinese == null)
        {
            Debug.LogWarning("There are no sprites set on the foodData script. Food will be INVISIBLE!", this);
            sr.sprite = null;
            return;
        }
        if (SpawnerHub.instance.foodTheme == SpawnerHub.FOOD_THEME.WESTERN)
        {
            if (western == null)
            {
                Debug.LogWarning("Food Theme is set to WESTERN, but the foodData for " + name + " has no WESTERN sprite. Defaulting to CHINESE theme", this);
                sr.sprite = chinese;
                return;
            }
            sr.sprite = western;
            return;
        }
        if (chinese == null)
        {
            Debug.LogWarning("Food Theme is set to CHINESE, but the foodData for " + name + " has no CHINESE sprite. Defaulting to WESTERN theme.", this);
            sr.sprite = western;
            return;
        }
        sr.sprite = chinese;
    }
}
