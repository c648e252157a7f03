/*
 * Loads each real scene and checks, from the rectangles alone, that the lower edge of every text
 * under a volume slider is above the slider's upper edge.
 */
namespace Hoptail.Game.Tests.Menus;

/// <summary>Each volume slider's words stand above the slider itself, where its focus ring and its knob never reach them.</summary>
public sealed class SoundMenuLayoutTests
{
    [Theory]
    [InlineData(GameManager.MenuSceneName)]
    [InlineData(GameManager.GameSceneName)]
    public void ASlidersCaptionAndLevelStandClearAboveIt(string scene)
    {
        using var scenes = new RealScenesHost();
        scenes.Host.Loop.LoadFirstScene(scene);
        List<Slider> sliders = scenes.Host.Loop.AllObjects().Select(o => o.GetComponent<Slider>()).Where(s => s != null).ToList();
        Assert.Equal(3, sliders.Count);

        foreach (Slider slider in sliders)
        {
            float sliderTop = slider.GetComponent<RectTransform>().sizeDelta.y / 2f;
            foreach (Text words in slider.GetComponentsInChildren<Text>(includeInactive: true))
            {
                RectTransform rect = words.rectTransform;
                // Both heights count from the slider's centre, which takes the texts as its direct
                // children with centred anchors and pivots. For a slider 40 high the top is 20, so
                // a text 30 high at y 40 has its foot at 25 and passes.
                float bottom = rect.anchoredPosition.y - rect.sizeDelta.y / 2f;
                Assert.True(bottom > sliderTop, $"Expected {slider.name}'s {words.name} wholly above the slider's top at {sliderTop}, found its foot at {bottom}.");
            }
        }
    }
}
