using System;

namespace Engine.Audio;

/// <summary>Plays clips: one looping or single voice of <see cref="Clip"/>, plus fire-and-forget one-shots.</summary>
public class AudioSource : Behaviour
{
    private int voice;
    private bool playing, paused;
    private double startedAt, pausedAt;
    private float volume = 1f, pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => volume;
        set { volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; ApplyVolume(); }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsFinite(value) && value > 0f ? value : 1f; if (voice != 0) Audio.Device.SetPitch(voice, pitch); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    private float Effective(float v) => mute ? 0f : v * Audio.MasterVolume;
    private void ApplyVolume() { if (voice != 0) Audio.Device.SetVolume(voice, Effective(volume)); }

    /// <summary>
    /// Playing from <see cref="Play"/> until stopped, or until the clip's length has passed when it does not loop
    /// (the device's word is taken when it is audible).
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || paused) return false;
            if (Audio.Device.IsAudible && voice != 0) return Audio.Device.IsPlaying(voice) || Loop;
            if (Loop) return true;
            float len = Clip?.Length ?? 0f;
            return len > 0f && (Now() - startedAt) * pitch < len;
        }
    }

    public override void Awake()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    public void Play()
    {
        StopVoice();
        if (Clip == null) return;
        voice = Audio.Device.Play(Clip.Handle, Effective(volume), pitch, Loop);
        playing = true;
        paused = false;
        startedAt = Now();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        float v = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        Audio.Device.Play(clip.Handle, Effective(volume * v), pitch, false);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        pausedAt = Now();
        if (voice != 0) Audio.Device.Pause(voice);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        startedAt += Now() - pausedAt;
        if (voice != 0) Audio.Device.Resume(voice);
    }

    public void Stop()
    {
        StopVoice();
        playing = false;
        paused = false;
    }

    private void StopVoice()
    {
        if (voice != 0) Audio.Device.Stop(voice);
        voice = 0;
    }

    public override void OnDisable() => Stop();
    public override void OnDestroy() => Stop();

    private double Now() => World.Time.UnscaledTimeAsDouble;
}
