namespace Engine;

// How a rotation tween reads its target angles.
public enum RotateMode
{
    // To the target orientation along the shortest way (never more than half a turn).
    Fast,
    // To the target angles as written: (0, 0, 720) from zero spins twice.
    FastBeyond360,
    // By the given angles from where it starts: (0, 0, -360) is one turn clockwise, whatever the start.
    Incremental,
}
