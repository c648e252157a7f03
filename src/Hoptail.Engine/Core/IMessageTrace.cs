namespace Hoptail.Engine;

/// <summary>
/// Hears every message sent by name (<see cref="GameObject.SendMessage"/>) before it is delivered: for tests and
/// diagnostics that check each message reaches the component it is meant for. Set it on <see cref="EngineLoop.MessageTrace"/>.
/// </summary>
public interface IMessageTrace
{
    void Sent(GameObject target, string methodName, object value);
}
