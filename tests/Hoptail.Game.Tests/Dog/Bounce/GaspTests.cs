/*
 * Checks that a dog hitting a cloud asks for the gasp sound at most once a second. The constructor
 * resets the game's statics before it creates the host and the scene, then parks the dog out of
 * reach. Bump makes one collision, and Gasps counts the logged requests since the start, so the
 * expected numbers are running totals.
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

public sealed class GaspTests : IDisposable
{
    private const string GaspRequest = "AudioManager does not have an event named ShortGasp in a list of 0 files";

    private readonly HeadlessHost host;
    private readonly Rigidbody2D dog;

    public GaspTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        // An audio manager that knows no events logs every request it gets.
        new GameObject("Manager") { tag = Tags.Manager }.AddComponent<AudioManager>().masterMixer = new AudioMixer("Mixer");
        var cloud = new GameObject("Cloud");
        cloud.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.5f);
        cloud.AddComponent<GaspOnCollision>();
        var dogObject = new GameObject("Dog") { tag = "Dog" };
        dog = dogObject.AddComponent<Rigidbody2D>();
        dog.gravityScale = 0f;
        dogObject.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        Park();
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    private int Gasps => host.Log.Count(LogType.Log, GaspRequest);

    private void Park()
    {
        dog.position = new Vector2(0f, 5f);
        dog.velocity = Vector2.zero;
    }

    // The dog comes down onto the cloud from just above it, then is taken away again.
    private void Bump()
    {
        // The boxes touch at a centre height of 0.25 + 0.5 = 0.75, so the dog starts 0.15 clear of
        // the cloud and meets it at once.
        dog.position = new Vector2(0f, 0.9f);
        dog.velocity = new Vector2(0f, -10f);
        host.Frames(3);
        Park();
        host.Frame();
    }

    [Fact]
    public void TheDogBumpingIntoACloudGaspsAtMostOnceASecond()
    {
        Bump();
        Assert.Equal(1, Gasps);

        host.RunFor(0.5f);
        Bump();
        Assert.Equal(1, Gasps);

        // The two waits add up to a full second since the first gasp, so this bump is heard again.
        host.RunFor(0.5f);
        Bump();
        Assert.Equal(2, Gasps);
    }
}
