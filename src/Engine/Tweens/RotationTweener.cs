using System.Numerics;

namespace Engine;

// Turns a transform (world or local rotation) to target Euler angles, in one of the RotateMode ways.
// Fast interpolates orientations along the shortest arc; the other modes interpolate the angles
// themselves, so they can turn more than half a turn (and many turns).
internal sealed class RotationTweener : Tweener
{
    readonly Transform _transform;
    readonly bool _local;
    readonly RotateMode _mode;
    readonly Vector3 _endAngles;
    Quaternion _startQ, _endQ, _stepQ;
    Vector3 _startE, _endE, _changeE;

    public RotationTweener(Transform transform, Vector3 endAngles, float duration, RotateMode mode, bool local) : base(duration)
    {
        _transform = transform;
        _local = local;
        _mode = mode;
        _endAngles = endAngles;
        _boundComponent = transform;
    }

    private protected override void Capture()
    {
        var q = _local ? _transform.localRotation : _transform.rotation;
        _startQ = q;
        _startE = EulerMath.ToEuler(q);
        _endE = _mode == RotateMode.Incremental || _relative ? _startE + _endAngles : _endAngles;
        _changeE = _endE - _startE;
        _endQ = EulerMath.FromEuler(_endE);
        // The turn from start to end, to repeat it for incremental loops.
        _stepQ = Quaternion.Concatenate(Quaternion.Inverse(_startQ), _endQ);
    }

    private protected override void WriteAt(float eased, int changes)
    {
        if (_mode == RotateMode.Fast)
        {
            var q = Quaternion.Slerp(_startQ, _endQ, eased);
            Set(changes == 0 ? q : Quaternion.Concatenate(q, Repeat(_stepQ, changes)));
        }
        else Set(EulerMath.FromEuler(_startE + _changeE * (eased + changes)));
    }

    private protected override void WriteStart(int changes)
    {
        if (changes == 0) Set(_startQ);
        else if (_mode == RotateMode.Fast) Set(Quaternion.Concatenate(_startQ, Repeat(_stepQ, changes)));
        else Set(EulerMath.FromEuler(_startE + _changeE * changes));
    }

    private protected override void WriteEnd(int changes)
    {
        if (changes == 0) Set(_endQ);
        else if (_mode == RotateMode.Fast) Set(Quaternion.Concatenate(_endQ, Repeat(_stepQ, changes)));
        else Set(EulerMath.FromEuler(_endE + _changeE * changes));
    }

    void Set(Quaternion q)
    {
        if (_local) _transform.localRotation = q;
        else _transform.rotation = q;
    }

    // The rotation `q` applied n times: the same axis, n times the angle.
    static Quaternion Repeat(Quaternion q, int n)
    {
        float w = Math.Clamp(q.W, -1f, 1f);
        float half = MathF.Acos(w);
        float s = MathF.Sin(half);
        if (MathF.Abs(s) < 1e-6f) return Quaternion.Identity;
        float k = MathF.Sin(n * half) / s;
        return new Quaternion(q.X * k, q.Y * k, q.Z * k, MathF.Cos(n * half));
    }
}
