namespace Hoptail.Engine;

/// <summary>A value a clip's curve drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>Turn about the z axis in degrees.</summary>
    RotationZ,

    /// <summary>Colour channels of the object's sprite renderer, or else its UI graphic.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
