/*
 * Checks a slider's value rules and its dragging, with MakeSlider sending change events into the
 * shared changes list. Comparing that list shows which assignments raised an event as well as the
 * values they ended on.
 */
namespace Hoptail.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly List<float> changes = new();

    public void Dispose() => ui.Dispose();

    private Slider MakeSlider()
    {
        Slider slider = ui.Add<Slider>("MasterSlider", Vector2.zero, new Vector2(800f, 80f));
        slider.onValueChanged.AddListener(changes.Add);
        return slider;
    }

    [Fact]
    public void ChangeIsRaisedOnlyWhenTheValueChanges()
    {
        Slider slider = MakeSlider();
        slider.value = 0.75f;
        slider.value = 0.75f;
        // Clamped to the default maximum of 1, which raises a change; assigning 1 afterwards
        // raises none. Likewise 0.2 is silent the second time because SetValueWithoutNotify has
        // already stored it.
        slider.value = 3f;
        slider.value = 1f;
        slider.SetValueWithoutNotify(0.2f);
        slider.value = 0.2f;

        Assert.Equal(new[] { 0.75f, 1f }, changes);
        Assert.Equal(0.2f, slider.value);
    }

    [Fact]
    public void WholeNumbersRoundAndANewRangeClampsTheValue()
    {
        Slider slider = MakeSlider();
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        slider.value = 3.4f;
        // Rounds to 3, which the slider already holds, so no event follows. Later, lowering the
        // maximum to 5 pulls 8 down and does raise one.
        slider.value = 3.2f;
        slider.value = 7.6f;
        slider.maxValue = 5f;

        Assert.Equal(new[] { 3f, 8f, 5f }, changes);
    }

    [Fact]
    public void PressingAndDraggingSetsTheValueUnderThePointer()
    {
        Slider slider = MakeSlider();
        RectTransform fill = new GameObject("Fill").AddComponent<RectTransform>();
        fill.transform.SetParent(slider.transform, false);
        slider.fillRect = fill;

        // The slider runs from x -400 to 400, so -200 is 200 / 800 = 0.25 of the way along.
        ui.Host.Input.HoldPointer(UIFixture.ScreenOf(new Vector2(-200f, 0f)));
        ui.Host.Frame();
        Assert.Equal(0.25f, slider.value, 4);

        // Beyond the right end and above the slider, yet the drag still follows the pointer, and
        // the value stops at 1. The fill then has the full width of 800.
        ui.Host.Input.HoldPointer(UIFixture.ScreenOf(new Vector2(600f, 300f)));
        ui.Host.Frame();
        ui.Host.Input.ReleasePointer();
        ui.Host.Frame();

        Assert.Equal(1f, slider.value, 4);
        Assert.Equal(800f, fill.sizeDelta.x, 3);
        Assert.Equal(new[] { 0.25f, 1f }, changes);
    }
}
