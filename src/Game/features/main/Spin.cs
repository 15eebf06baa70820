using System.Numerics;
using Engine;

// Turns its object steadily while it is shown: the rays behind a running boost, the sparkle.
// Lifecycle: Update turns it each frame while enabled and active.
public class Spin : Component
{
    public float degreesPerSecond = 60f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, (e.Z + degreesPerSecond * Time.deltaTime) % 360f);
    }
}
