namespace Hoptail.Engine;

/// <summary>A trigger stays set until a transition uses it (or it is reset); a bool holds until changed.</summary>
public enum AnimatorControllerParameterType
{
    Bool = 0,
    Trigger = 1,
}
