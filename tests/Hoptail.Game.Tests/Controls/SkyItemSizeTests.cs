/*
 * Loads the real game scene for each test and measures the objects it made: pooled cranes and
 * food, and the cookies already placed. The checks set a collider's geometry against the size of
 * its sprite, so a change to one without the other fails here. The numbers come from the sprite
 * and the collider themselves, with no transform scale applied.
 */
namespace Hoptail.Game.Tests.Controls;

/// <summary>What the bark and the dog meet in the sky, as the real game scene builds it: with hit areas that follow the pictures, and cranes big enough to read.</summary>
public sealed class SkyItemSizeTests : IDisposable
{
    private readonly RealScenesHost scenes = new();

    public SkyItemSizeTests()
    {
        scenes.Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        scenes.Host.Frame();
    }

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void EachCranesHitOutlineLiesOnItsPictureAndCoversMostOfIt()
    {
        foreach (string tag in new[] { Tags.Crane, Tags.NormalEnemy, Tags.HardEnemy })
        {
            GameObject crane = ObjectPooler.sharedInstance.GetPooledObject(tag);
            SpriteRenderer picture = crane.GetComponentInChildren<SpriteRenderer>();
            Vector2[] outline = crane.GetComponentInChildren<PolygonCollider2D>().points;
            Vector2 size = picture.sprite.size;

            Assert.True(size.x >= 2.5f, $"Expected a {tag} crane at least 2.5 units wide to read in a widened view, found {size.x}.");
            float left = outline.Min(p => p.x), right = outline.Max(p => p.x), bottom = outline.Min(p => p.y), top = outline.Max(p => p.y);
            // The points are measured from the centre, so half the size is the limit each way: on
            // a picture 2.5 units wide, x must lie between -1.25 and 1.25.
            Assert.All(outline, p => Assert.True(MathF.Abs(p.x) <= size.x / 2f && MathF.Abs(p.y) <= size.y / 2f, $"Expected the {tag} outline on its picture, found {p} outside {size}."));
            // The outline's extent counts here, not its area: on a picture 2.5 units wide it must
            // span more than 1.75 units, and more than 40% of the height.
            Assert.True((right - left) / size.x > 0.7f && (top - bottom) / size.y > 0.4f, $"Expected the {tag} outline to cover the body, found {right - left} × {top - bottom} of {size}.");
        }
    }

    [Fact]
    public void FoodIsCaughtOverItsWholePictureAndCookiesAreHitOverTheirs()
    {
        foreach (FoodData food in FoodKinds.Create())
        {
            GameObject item = ObjectPooler.sharedInstance.GetPooledObject(FoodKinds.PoolTagOf(food));
            Vector2 picture = item.GetComponent<SpriteRenderer>().sprite.size;
            Vector2 catchArea = item.GetComponent<BoxCollider2D>().size;
            // The catch area may be larger than the picture, and the 1e-4 allowance absorbs float
            // rounding.
            Assert.True(catchArea.x >= picture.x - 1e-4f && catchArea.y >= picture.y - 1e-4f, $"Expected {food.tag}'s catch area to hold its picture {picture}, found {catchArea}.");
            Assert.True(picture.x >= 0.9f, $"Expected {food.tag} at least 0.9 units wide, found {picture.x}.");
        }
        foreach (GameObject cookie in GameObject.FindGameObjectsWithTag(Tags.Cookie))
        {
            Vector2 picture = cookie.transform.Find("Picture").GetComponent<SpriteRenderer>().sprite.size;
            // Unlike food, a cookie's box must equal its picture, which sits on a child object.
            Assert.Equal(picture, cookie.GetComponent<BoxCollider2D>().size);
        }
    }
}
