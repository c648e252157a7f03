namespace Hoptail.Game;

/// <summary>A request the pool cannot serve: it ends the caller's current step, and the pool stays as it was.</summary>
public sealed class ObjectPoolException : Exception
{
    public ObjectPoolException(string message) : base(message)
    {
    }
}
