using Engine;

namespace PPSDK;

// Turns the light rays behind a reward for as long as they are shown.
// Lifecycle: starts its endless turn when enabled; the tween dies with the object.
public class PPGlowSpin : Component
{
    public float secondsPerTurn = 8f;

    Tweener? _turn;

    protected override void OnEnable()
    {
        _turn ??= transform.DoRotate(new System.Numerics.Vector3(0f, 0f, -360f), secondsPerTurn, RotateMode.Incremental)
            .SetEase(Ease.Linear).SetLoops(-1);
        _turn.Play();
    }

    protected override void OnDisable() => _turn?.Pause();
}
