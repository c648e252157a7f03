/*
 * Checks that a label set from characters and one set from a string read back alike, and that
 * repeated character updates allocate nothing.
 */
namespace Hoptail.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CharactersGivenToALabelReadBackAsTheSameTextEitherWay()
    {
        Text label = new GameObject("Weight").AddComponent<Text>();

        label.SetText("Weight: 1234 kg");
        string made = label.text;
        Assert.Equal("Weight: 1234 kg", made);
        // Reading twice must return the same string object, so an unchanged label builds its
        // string once. The shorter text set next must replace it, leaving no tail of the longer
        // one.
        Assert.Same(made, label.text);

        label.SetText("Weight: 12 kg");
        Assert.Equal("Weight: 12 kg", label.textSpan.ToString());
        Assert.Equal("Weight: 12 kg", label.text);

        label.text = "Fatness: 3 kg";
        Assert.Equal("Fatness: 3 kg", label.textSpan.ToString());
        label.SetText("Fatness: 3 kg");
        Assert.Equal("Fatness: 3 kg", label.text);
    }

    [Fact]
    public void ALabelChangedByCharactersMakesNoGarbageOnceItsBufferIsLongEnough()
    {
        Text label = new GameObject("Weight").AddComponent<Text>();
        // Grows the buffer before counting starts; the numbers that follow have at most three
        // characters.
        label.SetText("Weight: 1000 kg");
        Span<char> shown = stackalloc char[16];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int kg = 10; kg < 1000; kg++)
        {
            // Formats into stack memory, so any bytes counted come from the label. label.text is
            // read after the count because building a string allocates.
            kg.TryFormat(shown, out int written);
            label.SetText(shown[..written]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("999", label.text);
    }
}
