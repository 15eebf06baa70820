#nullable disable
using System.Numerics;
using Engine;

// A small burst of coins thrown up and falling under gravity, spinning as they go, with a ripple
// ring where the finger touched: the falling money of a tap. Its coins are its children "coin0",
// "coin1", …; it moves them itself.
// Lifecycle: Play restarts the burst; Update moves the coins while it runs; when the last coin
// has fallen it stops and calls `onStopped` once.
public class CoinBurst : Component
{
    public Image[] coin;
    public Image ring;
    public float ringTime = 0.35f;
    public float lifetime = 1.1f;
    public float gravity = -2600f;
    public Action onStopped;

    Vector2[] velocity = [];
    float[] spin = [];
    float age;
    bool playing;

    public bool isPlaying => playing;

    public void Play()
    {
        int n = coin?.Length ?? 0;
        if (velocity.Length != n)
        {
            velocity = new Vector2[n];
            spin = new float[n];
        }
        for (int i = 0; i < n; i++)
        {
            var t = coin[i].transform;
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One * EngineRandom.Range(0.7f, 1.05f);
            t.localEulerAngles = new Vector3(0f, 0f, EngineRandom.Range(0f, 360f));
            // Fanned upwards, a little to either side.
            velocity[i] = new Vector2(EngineRandom.Range(-420f, 420f), EngineRandom.Range(700f, 1100f));
            spin[i] = EngineRandom.Range(-540f, 540f);
            coin[i].color = Color.white;
        }
        if (ring != null) ring.transform.localScale = Vector3.One * 0.4f;
        age = 0f;
        playing = true;
    }

    protected override void Update()
    {
        if (!playing) return;
        float dt = Time.deltaTime;
        age += dt;
        float fade = Math.Clamp((lifetime - age) / 0.3f, 0f, 1f);
        for (int i = 0; i < velocity.Length; i++)
        {
            velocity[i].Y += gravity * dt;
            var t = coin[i].transform;
            t.localPosition += new Vector3(velocity[i] * dt, 0f);
            var e = t.localEulerAngles;
            t.localEulerAngles = new Vector3(0f, 0f, e.Z + spin[i] * dt);
            coin[i].color = new Color(1f, 1f, 1f, fade);
        }
        if (ring != null)
        {
            float t = Math.Clamp(age / ringTime, 0f, 1f);
            ring.transform.localScale = Vector3.One * (0.4f + t);
            ring.color = new Color(1f, 1f, 1f, 0.9f * (1f - t));
        }
        if (age < lifetime) return;
        playing = false;
        onStopped?.Invoke();
    }
}
