namespace PlazaStriders.Engine;

/// <summary>The transform values a clip's curve can drive, one axis each.</summary>
public enum AnimatedProperty
{
    LocalPositionX = 0,
    LocalPositionY = 1,
    LocalPositionZ = 2,
    LocalEulerX = 3,
    LocalEulerY = 4,
    LocalEulerZ = 5,
    LocalScaleX = 6,
    LocalScaleY = 7,
    LocalScaleZ = 8,
}
