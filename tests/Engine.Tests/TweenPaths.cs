/*
 * Checks movement along waypoint paths, both straight and Catmull-Rom, open and closed, in world
 * and local space. Some tests play a path as a tween on the flyer transform at 0.25 s a frame;
 * others query a TweenPath directly by distance. Intermediate points are compared with a
 * tolerance, while the final point must match exactly.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests;

[Collection("Engine")]
public sealed class TweenPaths : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start(frameTime: 0.25f);
    readonly Transform t;

    public TweenPaths()
    {
        h.LoadScene("Tweens", _ => { });
        t = new EngineObject("flyer").transform;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Three corners only: the path's starting point serves as the fourth, and closing the path
    /// adds the side back to it, four sides of 10.
    /// </summary>
    static readonly Vector3[] Square = [new(10, 0, 0), new(10, 10, 0), new(0, 10, 0)];

    [Fact]
    public void A_linear_path_is_followed_by_arc_length_from_where_the_transform_starts()
    {
        t.position = new Vector3(0, 0, 0);
        t.DoPath([new Vector3(10, 0, 0), new Vector3(10, 30, 0)], 1f).SetEase(Ease.Linear);
        // Progress follows distance, not waypoint count. Sharing time equally between the two
        // segments would put the transform at (5, 0, 0) here.
        h.Step(); // a quarter of the 40 long path
        TweenAssert.Near(new Vector3(10, 0, 0), t.position);
        h.Step();
        TweenAssert.Near(new Vector3(10, 10, 0), t.position);
        h.Step();
        TweenAssert.Near(new Vector3(10, 20, 0), t.position);
        h.Step();
        Assert.Equal(new Vector3(10, 30, 0), t.position);
    }

    [Fact]
    public void A_closed_linear_path_comes_back_to_its_start()
    {
        t.position = new Vector3(0, 0, 5);
        // Relative waypoints are offset by the start, so the path stays at z = 5.
        t.DoPath(Square, 1f, PathType.Linear, closed: true).SetRelative().SetEase(Ease.Linear);
        h.Step(2); // half of the 40 long square
        TweenAssert.Near(new Vector3(10, 10, 5), t.position);
        h.Step(2);
        Assert.Equal(new Vector3(0, 0, 5), t.position);
    }

    [Fact]
    public void A_closed_curve_passes_through_every_waypoint_and_loops_smoothly_back_to_the_start()
    {
        var start = new Vector3(0, 0, 0);
        var path = new TweenPath(start, Square, PathType.CatmullRom, closed: true);
        // Index 0 is the start and waypoint i is Square[i - 1]. Dividing its distance by the
        // length gives the 0 to 1 fraction that PointAt takes.
        for (int i = 1; i <= Square.Length; i++)
            TweenAssert.Near(Square[i - 1], path.PointAt(path.DistanceTo(i) / path.Length), 1e-3f);
        Assert.Equal(start, path.PointAt(1f));
        Assert.True(path.Length > 40f); // a curve bulges out of the square

        // Played as a tween in small frames: it comes near every waypoint, ends exactly at the
        // start, and leaves the start in the direction it arrived in.
        var seen = new List<Vector3>();
        t.position = start;
        t.DoPath(Square, 2f, PathType.CatmullRom, closed: true).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.position));
        // 1000 frames of 0.002 s fill the 2 s duration. Each frame moves a little over 0.04 units,
        // so some sample falls within 0.05 of each corner.
        h.Step(1000, 0.002f);
        foreach (var w in Square)
            Assert.True(seen.Min(p => Vector3.Distance(p, w)) < 0.05f, $"never near {w}");
        Assert.Equal(start, t.position);
        // seen[0] is the position after the first frame, not the start. A dot product above 0.99
        // allows a bend of about 8 degrees across the join.
        var leaving = Vector3.Normalize(seen[1] - seen[0]);
        var arriving = Vector3.Normalize(seen[^1] - seen[^2]);
        Assert.True(Vector3.Dot(leaving, arriving) > 0.99f);
    }

    [Fact]
    public void An_open_curve_runs_from_the_start_through_the_waypoints_to_the_last()
    {
        var path = new TweenPath(Vector3.Zero, Square, PathType.CatmullRom, closed: false);
        for (int i = 1; i <= Square.Length; i++)
            TweenAssert.Near(Square[i - 1], path.PointAt(path.DistanceTo(i) / path.Length), 1e-3f);
        Assert.Equal(Vector3.Zero, path.PointAt(0f));
        Assert.Equal(Square[^1], path.PointAt(1f));
    }

    [Fact]
    public void A_local_path_moves_the_child_inside_its_parent()
    {
        var parent = new EngineObject("parent").transform;
        parent.position = new Vector3(100, 0, 0);
        // With false the flyer keeps its local zero and jumps to the parent's place, so the local
        // path starts at (0, 0, 0).
        t.SetParent(parent, worldPositionStays: false);
        t.DoLocalPath([new Vector3(0, 8, 0)], 0.5f).SetEase(Ease.Linear);
        h.Step();
        TweenAssert.Near(new Vector3(0, 4, 0), t.localPosition);
        h.Step();
        Assert.Equal(new Vector3(100, 8, 0), t.position);
    }
}
