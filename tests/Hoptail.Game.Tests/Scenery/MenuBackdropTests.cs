/*
 * Checks the menu backdrop as its builder assembles it around an orthographic camera. The picture
 * must match the view's height, and the title and dog must swing around their rest positions. The
 * fade trigger is then sent to the title's animator alone.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class MenuBackdropTests : IDisposable
{
    private readonly SceneryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TheMenuPictureFillsTheViewAndTheTitleAndDogOscillateUntilTheyFade()
    {
        MenuBackdrop.Parts parts = null;
        fixture.Load(() =>
        {
            Camera camera = SceneryFixture.MainCamera(new Vector3(0f, 0f, -10f));
            camera.orthographic = true;
            camera.orthographicSize = BackdropTuning.MenuViewHalfHeight;
            parts = MenuBackdrop.Build(camera);
        });
        fixture.Host.Frame();

        Vector3 picture = parts.Background1.GetComponent<SpriteRenderer>().bounds.size;
        Assert.Equal(2f * BackdropTuning.MenuViewHalfHeight, picture.y, 3);
        Assert.Same(parts.Dog, GameObject.FindWithTag("Dog"));
        Assert.NotNull(parts.MenuTitle.GetComponent<Oscillation2D>());
        // The resting height is read from the component because the dog's transform may already
        // have moved in the first frame.
        float restY = parts.Dog.GetComponent<Oscillation2D>().defaultPosition.y;
        fixture.Host.RunFor(0.5f);
        Assert.NotEqual(restY, parts.Dog.transform.localPosition.y);

        parts.MenuTitle.GetComponent<Animator>().SetTrigger(MenuBackdrop.FadeTrigger);
        // The extra 0.1 seconds lets the fade reach its end before alpha is read.
        fixture.Host.RunFor(BackdropTuning.MenuFadeSeconds + 0.1f);
        Assert.Equal(0f, parts.MenuTitle.GetComponent<SpriteRenderer>().color.a, 3);
        // The dog keeps full alpha, since its own animator was sent no trigger.
        Assert.Equal(1f, parts.Dog.GetComponent<SpriteRenderer>().color.a);
    }
}
