/*
 * Checks the button that switches the dog's steering between tilt and rock. The constructor
 * registers BuildScene as the game scene and loads it through the host's loop, so manager, dog and
 * button start together. The test then clicks twice and follows the change through the label, the
 * gyroscope, the dog's speed and the manager's input mode.
 */
namespace Hoptail.Game.Tests.Steering;

public sealed class ControlStyleToggleTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// These three are filled by BuildScene, which runs during the scene load and not in the
    /// constructor body, so they cannot be readonly.
    /// </summary>
    private Rigidbody2D dogBody;
    private ControlStyleToggle toggle;
    private Text label;

    public ControlStyleToggleTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
        // The game manager takes the dog's steering as its own when the game scene is entered.
        host.Loop.RegisterScene(new SceneDefinition(GameManager.GameSceneName, BuildScene));
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        host.Frame();
    }

    private void BuildScene()
    {
        new GameObject("Manager") { tag = "Manager" }.AddComponent<GameManager>();
        var dog = new GameObject("Dog") { tag = "Dog" };
        dogBody = dog.AddComponent<Rigidbody2D>();
        dogBody.gravityScale = 0f;
        dog.AddComponent<MoveHorizontal>();

        var button = new GameObject("ControlsButton");
        button.AddComponent<Button>();
        var caption = new GameObject("Label");
        caption.transform.SetParent(button.transform, false);
        label = caption.AddComponent<Text>();
        // The toggle is added last, when the button and its caption already exist.
        toggle = button.AddComponent<ControlStyleToggle>();
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    [Fact]
    public void EachClickSwitchesTheSourceStopsTheDogAndNamesTheSource()
    {
        Assert.Equal("Controls: Tilt", label.text);

        dogBody.velocity = new Vector2(3f, 1f);
        // Invoking the button's own event also proves that the toggle is hooked up to it; the
        // second switch calls ExecuteClick directly.
        toggle.GetComponent<Button>().onClick.Invoke();
        Assert.Equal("Controls: Rock", label.text);
        Assert.True(Input.gyro.enabled);
        // The switch clears the sideways speed of 3 and leaves the vertical 1 alone.
        Assert.Equal(new Vector2(0f, 1f), dogBody.velocity);
        Assert.False(GameManager.instance.GetInputMode());

        toggle.ExecuteClick();
        Assert.Equal("Controls: Tilt", label.text);
        Assert.False(Input.gyro.enabled);
    }
}
