namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Three band-passes in parallel that shape a buzzy source into a vowel, the way a throat and
/// mouth shape vocal cords: used for barks, howls, squawks and breaths.
/// </summary>
internal struct FormantFilter
{
    private readonly float firstLevel;
    private readonly float secondLevel;
    private readonly float thirdLevel;
    private Biquad first;
    private Biquad second;
    private Biquad third;

    public FormantFilter(float firstLevel, float secondLevel, float thirdLevel)
    {
        this.firstLevel = firstLevel;
        this.secondLevel = secondLevel;
        this.thirdLevel = thirdLevel;
        first = new Biquad();
        second = new Biquad();
        third = new Biquad();
    }

    /// <summary>Sets the three formant centres; the bandwidths widen with frequency as in a voice.</summary>
    public void Tune(float firstHz, float secondHz, float thirdHz, int sampleRate)
    {
        first.SetBandPass(firstHz, firstHz / 110f, sampleRate);
        second.SetBandPass(secondHz, secondHz / 150f, sampleRate);
        third.SetBandPass(thirdHz, thirdHz / 220f, sampleRate);
    }

    public float Process(float input)
        => firstLevel * first.Process(input) + secondLevel * second.Process(input) + thirdLevel * third.Process(input);
}
