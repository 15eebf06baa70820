using System.Numerics;

namespace Engine;

// A small stand-in for a skeletal animation: named clips (`SkeletonData`) played on tracks
// (`AnimationState`) that move this object's own transform (scale, rotation, offset) about its
// rest placement. Set the pivot where the motion should be anchored (a tree's foot).
// Lifecycle: Awake takes the rest placement and starts `animationName` if one is set; every
// LateUpdate steps the tracks by the frame's game time and poses the object; OnDisable and
// OnDestroy put it back at rest.
public sealed class SkeletonAnimation : Component
{
    SkeletonData _data = new();
    AnimationState? _state;
    bool _posed;
    bool _haveRest;
    Vector3 _restScale;
    float _restRotation;
    Vector3 _restPosition;

    // The clips this skeleton can play; set before the first play (templates set it when building).
    public SkeletonData skeletonData
    {
        get => _data;
        set
        {
            _data = value ?? throw new ArgumentNullException(nameof(value));
            if (_state != null) _state.data = _data;
        }
    }

    // Played on track 0 when the object wakes, if set.
    public string? animationName { get; set; }
    public bool loop { get; set; }

    // Speed of this skeleton's animations on top of the game's time scale.
    public float timeScale { get; set; } = 1f;

    public AnimationState AnimationState => _state ??= new AnimationState(_data);

    // The placement the animations move about; taken when the object wakes.
    public void SetRestPose()
    {
        var t = transform;
        _restScale = t.localScale;
        _restRotation = t.localEulerAngles.Z;
        _restPosition = RawPosition(t);
        _haveRest = true;
    }

    protected internal override void Awake()
    {
        if (!_haveRest) SetRestPose();
        if (!string.IsNullOrEmpty(animationName)) AnimationState.SetAnimation(0, animationName, loop);
    }

    protected internal override void LateUpdate()
    {
        if (_state == null) return;
        _state.Update(Time.deltaTime * timeScale);
        if (_state.hasAnimation) Apply(_state.Pose());
        else if (_posed) Apply(SkeletonPose.Rest);
        _posed = _state.hasAnimation;
    }

    protected internal override void OnDisable() => BackToRest();

    protected internal override void OnDestroy() => BackToRest();

    void BackToRest()
    {
        if (!_posed || !IsAlive) return;
        Apply(SkeletonPose.Rest);
        _posed = false;
    }

    void Apply(SkeletonPose pose)
    {
        if (!_haveRest) SetRestPose();
        var t = transform;
        t.localScale = new Vector3(_restScale.X * pose.scale.X, _restScale.Y * pose.scale.Y, _restScale.Z);
        var euler = t.localEulerAngles;
        t.localEulerAngles = new Vector3(euler.X, euler.Y, _restRotation + pose.rotation);
        var p = _restPosition + new Vector3(pose.offset, 0f);
        if (t is RectTransform rt) rt.anchoredPosition = new Vector2(p.X, p.Y);
        else t.localPosition = p;
    }

    // A rect's offset is kept against its anchors, so a layout change under it is not undone.
    static Vector3 RawPosition(Transform t) =>
        t is RectTransform rt ? new Vector3(rt.anchoredPosition, 0f) : t.localPosition;
}
