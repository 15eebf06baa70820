namespace Engine;

// Where text sits in its rectangle: vertically upper/middle/lower, horizontally left/center/right.
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
