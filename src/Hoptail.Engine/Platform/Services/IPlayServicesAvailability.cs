namespace Hoptail.Engine;

/// <summary>Whether the game services can be used here: 0 means available, any other code means not.</summary>
public interface IPlayServicesAvailability
{
    int Check();
}
