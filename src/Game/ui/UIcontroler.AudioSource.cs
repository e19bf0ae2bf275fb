using Engine;

namespace Game;

// Local sound source until the engine's audio component is merged; it keeps the state the menus set and plays nothing.
public class AudioSource : Behaviour
{
    public object clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    public bool isPlaying { get; private set; }

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public override void OnDisable() => isPlaying = false;

    public void Play() => isPlaying = true;
    public void Pause() => isPlaying = false;
    public void Stop() => isPlaying = false;
}
