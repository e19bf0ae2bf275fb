/*
 * Turns clips and integer voice ids into raylib calls. Load returns an opaque Clip, and Play gives
 * each Voice a native alias or stream of its own and files it under a new id. The other voice
 * calls look that id up and do nothing once it is gone. Update has to run regularly, because it
 * feeds the music streams and releases voices that have ended.
 */
using System;
using System.Collections.Generic;
using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Sound through raylib: short files as sounds (one alias per voice), long or ".ogg" files as music streams.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// In seconds, compared strictly: a clip of exactly 8 s is still a sound, one of 8.1 s is
    /// streamed.
    /// </summary>
    private const float StreamAbove = 8f;

    private sealed class Clip
    {
        public string Path = "";
        /// <summary>
        /// Filled only when IsMusic is false; a music clip keeps just its path, and each voice
        /// opens its own stream from it.
        /// </summary>
        public Sound Sound;
        public bool IsMusic;
    }

    private sealed class Voice
    {
        public Clip Clip = null!;
        /// <summary>
        /// Clip.IsMusic decides which of Alias and Music is in use; the other keeps its default
        /// value and must not reach raylib.
        /// </summary>
        public Sound Alias;
        public Music Music;
        public bool Loop, Paused;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly List<Clip> clips = new();
    /// <summary>
    /// Starts at 1 because Play returns 0 for "no voice".
    /// </summary>
    private int nextId = 1;

    private RaylibAudioDevice() { }

    /// <summary>Opens the audio device, or returns the silent one when it does not open.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Debug.LogWarning("no audio device: playing silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"no audio: {e.Message}");
        }
        return new NullAudioDevice();
    }

    public bool IsAudible => true;

    public object? Load(string path, out float lengthSeconds)
    {
        lengthSeconds = WavInfo.LengthOf(path);
        var c = new Clip { Path = path, IsMusic = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) || lengthSeconds > StreamAbove };
        if (c.IsMusic)
        {
            var m = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(m)) { Debug.LogWarning($"sound not loaded: {path}"); return null; }
            // A length the WAV reader could not give is taken from the stream, which is opened
            // here only to check the file and measure it.
            if (lengthSeconds <= 0f) lengthSeconds = Raylib.GetMusicTimeLength(m);
            Raylib.UnloadMusicStream(m);
        }
        else
        {
            c.Sound = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(c.Sound)) { Debug.LogWarning($"sound not loaded: {path}"); return null; }
        }
        clips.Add(c);
        return c;
    }

    public int Play(object? handle, float volume, float pitch, bool loop)
    {
        // A failed Load gives null, which ends here as voice 0; no voice is filed under 0, so
        // later calls with it do nothing.
        if (handle is not Clip c) return 0;
        var v = new Voice { Clip = c, Loop = loop };
        if (c.IsMusic)
        {
            v.Music = Raylib.LoadMusicStream(c.Path);
            // The flag sits in the Music struct handed to UpdateMusicStream, so raylib rewinds the
            // stream itself.
            v.Music.Looping = loop;
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            // An alias shares the clip's samples but has its own position, volume and pitch, so
            // one clip can overlap itself.
            v.Alias = Raylib.LoadSoundAlias(c.Sound);
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, pitch);
            Raylib.PlaySound(v.Alias);
        }
        int id = nextId++;
        if (nextId == int.MaxValue) nextId = 1;
        voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the entry first means a repeated Stop finds nothing and the native handle is
        // released once.
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Clip.IsMusic) Raylib.PauseMusicStream(v.Music); else Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Clip.IsMusic) Raylib.ResumeMusicStream(v.Music); else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Clip.IsMusic) Raylib.SetMusicVolume(v.Music, volume); else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Clip.IsMusic) Raylib.SetMusicPitch(v.Music, pitch); else Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Paused || (v.Clip.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias)));

    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            // raylib reports a paused voice as not playing, so without this skip it would be
            // released as finished.
            if (v.Paused) continue;
            if (v.Clip.IsMusic) { Raylib.UpdateMusicStream(v.Music); if (!Raylib.IsMusicStreamPlaying(v.Music)) finished.Add(id); }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // Sounds have no loop flag in raylib, so a looping one is restarted by the first
                // Update after it ends.
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else finished.Add(id);
            }
        }
        // Stop removes from voices, so it runs only after the walk over that dictionary.
        foreach (var id in finished) Stop(id);
    }

    private static void Release(Voice v)
    {
        if (v.Clip.IsMusic) { Raylib.StopMusicStream(v.Music); Raylib.UnloadMusicStream(v.Music); }
        else { Raylib.StopSound(v.Alias); Raylib.UnloadSoundAlias(v.Alias); }
    }

    public void Dispose()
    {
        // Aliases use the samples of the clips' sounds, so voices go first, then sounds, then the
        // device.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var c in clips) if (!c.IsMusic) Raylib.UnloadSound(c.Sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
