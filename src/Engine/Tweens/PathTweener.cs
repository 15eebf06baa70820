using System.Numerics;

namespace Engine;

// Moves a transform (world or local position) along a path that starts where the transform is
// when the tween starts and runs through the waypoints (see TweenPath). Relative waypoints are
// offsets from that start; incremental loops carry the whole path on by its start-to-end offset.
internal sealed class PathTweener : Tweener
{
    readonly Transform _transform;
    readonly bool _local;
    readonly Vector3[] _waypoints;
    readonly PathType _type;
    readonly bool _closed;
    TweenPath? _path;
    Vector3 _offset;

    public PathTweener(Transform transform, Vector3[] waypoints, float duration, PathType type, bool closed, bool local) : base(duration)
    {
        _transform = transform;
        _local = local;
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _closed = closed;
        _boundComponent = transform;
    }

    internal TweenPath? Path => _path;

    private protected override void Capture()
    {
        var start = _local ? _transform.localPosition : _transform.position;
        if (_relative)
            for (int i = 0; i < _waypoints.Length; i++) _waypoints[i] += start;
        _path = new TweenPath(start, _waypoints, _type, _closed);
        _offset = _path.End - _path.Start;
    }

    private protected override void WriteAt(float eased, int changes) =>
        Set(_path!.PointAt(eased) + _offset * changes);

    private protected override void WriteStart(int changes) =>
        Set(changes == 0 ? _path!.Start : _path!.Start + _offset * changes);

    private protected override void WriteEnd(int changes) =>
        Set(changes == 0 ? _path!.End : _path!.End + _offset * changes);

    void Set(Vector3 p)
    {
        if (_local) _transform.localPosition = p;
        else _transform.position = p;
    }
}
