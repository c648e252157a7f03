namespace Hoptail.Engine;

/// <summary>What a transition's condition asks of its parameter: set (a trigger, or a bool that is true) or not set.</summary>
public enum AnimatorConditionMode
{
    If = 0,
    IfNot = 1,
}
