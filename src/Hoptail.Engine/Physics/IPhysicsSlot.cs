namespace Hoptail.Engine;

/// <summary>A member of a <see cref="SlotList{T}"/>, which keeps its index there for removal in constant time.</summary>
internal interface IPhysicsSlot
{
    int Slot { get; set; }
}
