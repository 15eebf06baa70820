namespace Engine;

// One sound a source is playing: its clip, where it has got to in time, and how much of it has
// gone to the device. Pooled by the audio engine, so playing a sound allocates nothing once warm.
internal sealed class AudioVoice
{
    public AudioSource? source;
    public AudioClip clip = null!;
    public bool oneShot;
    public float scale;

    // Frames played, counted in unscaled time.
    public double position;

    // The next clip frame to queue on the device.
    public int writeFrame;

    public bool paused;

    // The frame it started or resumed in: that frame's time does not count towards it.
    public int heldFrame;

    public IAudioVoice? output;
    public float gain;

    public bool Looping => !oneShot && source != null && source._loop;

    public void Clear()
    {
        source = null;
        clip = null!;
        output = null;
        position = 0;
        writeFrame = 0;
        paused = false;
    }
}
