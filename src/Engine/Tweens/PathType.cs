namespace Engine;

// How a path tween joins its waypoints: straight lines, or a smooth curve through every point.
public enum PathType
{
    Linear,
    CatmullRom,
}
