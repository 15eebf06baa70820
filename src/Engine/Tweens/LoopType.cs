namespace Engine;

// How a looping tween starts its next round: from the start again, back the way it came, or on from
// where the last round ended (each round adds the same change again).
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
