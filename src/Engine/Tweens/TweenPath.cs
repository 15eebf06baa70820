using System.Numerics;

namespace Engine;

// The path a path tween follows: its start, then the waypoints, and back to the start when closed;
// joined by straight lines or a Catmull-Rom curve. Positions are found by arc length, so a linear
// ease moves at an even speed along the whole path: halfway in time is halfway along its length.
// Curved pieces are measured by sampling them; the table is built once, when the tween starts.
internal sealed class TweenPath
{
    const int CurveSamples = 24; // per curved piece

    readonly Vector3[] _points; // start, waypoints (and the start again when closed)
    readonly bool _curve;
    readonly bool _closed;
    readonly int _samples;
    readonly float[] _lengths; // arc length at each sample, from 0 to Length

    public TweenPath(Vector3 start, ReadOnlySpan<Vector3> waypoints, PathType type, bool closed)
    {
        _closed = closed;
        _curve = type == PathType.CatmullRom;
        int n = waypoints.Length + 1 + (closed ? 1 : 0);
        _points = new Vector3[n];
        _points[0] = start;
        waypoints.CopyTo(_points.AsSpan(1));
        if (closed) _points[n - 1] = start;
        _samples = _curve ? CurveSamples : 1;
        _lengths = new float[Segments * _samples + 1];
        var prev = _points[0];
        for (int i = 1; i < _lengths.Length; i++)
        {
            var p = SegmentPoint((i - 1) / _samples, (float)((i - 1) % _samples + 1) / _samples);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public int Segments => _points.Length - 1;
    public float Length => _lengths[^1];
    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];

    // Arc length from the start to point `index` of the path (0 is the start, 1 the first waypoint).
    public float DistanceTo(int index) => _lengths[index * _samples];

    // The point `fraction` (0..1) of the path's length from its start.
    public Vector3 PointAt(float fraction)
    {
        if (Segments == 0 || !(fraction > 0f)) return Start;
        if (fraction >= 1f) return End;
        float d = fraction * Length;
        // The last sample at or before d.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = _lengths[lo + 1] - _lengths[lo];
        float f = span > 0f ? (d - _lengths[lo]) / span : 0f;
        return SegmentPoint(lo / _samples, (lo % _samples + f) / _samples);
    }

    // The point `t` (0..1) of the way along piece `i` (from point i to point i + 1).
    Vector3 SegmentPoint(int i, float t)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        if (!_curve) return Vector3.Lerp(p1, p2, t);
        return CatmullRom.Evaluate(Neighbour(i - 1), p1, p2, Neighbour(i + 2), t);
    }

    // The control point beyond a piece's ends: around the loop when closed, else mirrored past the end.
    Vector3 Neighbour(int i)
    {
        int last = _points.Length - 1;
        if (_closed)
        {
            int unique = last; // the final point repeats the first
            return _points[((i % unique) + unique) % unique];
        }
        if (i < 0) return 2f * _points[0] - _points[Math.Min(1, last)];
        if (i > last) return 2f * _points[last] - _points[Math.Max(0, last - 1)];
        return _points[i];
    }
}
