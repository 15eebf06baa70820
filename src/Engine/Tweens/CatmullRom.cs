using System.Numerics;

namespace Engine;

// The uniform Catmull-Rom spline: a smooth curve through a row of points, each piece from p1 to p2
// bent by the neighbours p0 and p3, with matching directions where two pieces meet.
internal static class CatmullRom
{
    // The point `t` (0..1) of the way along the piece from p1 to p2; exactly p1 at 0 and p2 at 1.
    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        if (t <= 0f) return p1;
        if (t >= 1f) return p2;
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1
                       + (p2 - p0) * t
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
