namespace Hoptail.Game.Tests.Online.Fakes;

/// <summary>A play-services check that answers the code it is given, or fails when told to.</summary>
internal sealed class FakeAvailability : IPlayServicesAvailability
{
    public int Code { get; set; }
    public bool Throws { get; set; }
    public int Checks { get; private set; }

    public int Check()
    {
        Checks++;
        if (Throws) throw new InvalidOperationException("bridge down");
        return Code;
    }
}
