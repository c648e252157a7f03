namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// The one notation of the music: a grid of equal steps written as whitespace-separated tokens,
/// bars separated by '|'. A token starts a sound named by the token, '-' holds the previous sound
/// one more step, '.' is a step of silence. Every bar must have the same number of steps; a
/// step is the bar's length divided by that number.
/// <code>"E5 - D5 C5 D5 - . . | C5 - - - . . G4 -"</code>
/// </summary>
public sealed class StepPattern
{
    private const string Hold = "-";
    private const string Rest = ".";

    private StepPattern(int stepsPerBar, int bars, IReadOnlyList<StepEvent> events)
    {
        StepsPerBar = stepsPerBar;
        Bars = bars;
        Events = events;
    }

    public int StepsPerBar { get; }

    public int Bars { get; }

    public int TotalSteps => StepsPerBar * Bars;

    public IReadOnlyList<StepEvent> Events { get; }

    public static StepPattern Parse(string text)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        string[] bars = text.Split('|');
        var events = new List<StepEvent>();
        int stepsPerBar = -1;
        int step = 0;
        string symbol = null;
        int start = 0;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            string[] tokens = bars[bar].Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (stepsPerBar < 0)
            {
                stepsPerBar = tokens.Length;
            }

            if (tokens.Length == 0 || tokens.Length != stepsPerBar)
            {
                throw new FormatException($"Expected {stepsPerBar} steps in bar {bar + 1} of \"{text}\", found {tokens.Length}.");
            }

            foreach (string token in tokens)
            {
                if (token == Hold)
                {
                    if (symbol == null)
                    {
                        throw new FormatException($"Expected a sound before the hold '-' at step {step + 1} of \"{text}\", found silence.");
                    }
                }
                else
                {
                    if (symbol != null)
                    {
                        events.Add(new StepEvent(symbol, start, step - start));
                    }

                    symbol = token == Rest ? null : token;
                    start = step;
                }

                step++;
            }
        }

        if (symbol != null)
        {
            events.Add(new StepEvent(symbol, start, step - start));
        }

        return new StepPattern(stepsPerBar, bars.Length, events);
    }
}
