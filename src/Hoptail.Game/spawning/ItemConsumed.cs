namespace Hoptail.Game;

/// <summary>Sends an eat effect from where something was eaten up to the weight display.</summary>
public class ItemConsumed : Behaviour
{
    public void ConsumeNormalItem(Vector3 worldPositionOrigin) { }
    public void ConsumeSpecialItem(Vector3 worldPositionOrigin) { }
}
