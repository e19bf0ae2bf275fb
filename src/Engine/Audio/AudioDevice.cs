using System;

namespace Engine.Audio;

/// <summary>What the engine needs of a sound output. Voice ids are the device's own; 0 means "not playing".</summary>
public interface IAudioDevice
{
    /// <summary>Whether sound is really heard (false for the silent device).</summary>
    bool IsAudible { get; }
    /// <summary>Loads a sound file; returns the device's handle (or null) and the length in seconds if known.</summary>
    object? Load(string path, out float lengthSeconds);
    /// <summary>Starts a voice of a loaded sound. A looping voice repeats until stopped.</summary>
    int Play(object? handle, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);
    /// <summary>Called once per drawn frame to feed streams and reclaim finished voices.</summary>
    void Update();
}

/// <summary>Used headless and when no audio device opens: every call is silent and nothing fails.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAudible => false;
    public object? Load(string path, out float lengthSeconds) { lengthSeconds = WavInfo.LengthOf(path); return null; }
    public int Play(object? handle, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}

/// <summary>The running game's sound output and its master controls.</summary>
public static class Audio
{
    private static IAudioDevice device = new NullAudioDevice();
    private static float masterVolume = 1f;

    public static IAudioDevice Device
    {
        get => device;
        set => device = value ?? new NullAudioDevice();
    }

    /// <summary>Scales every source's volume (0..1).</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
}

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
public static class WavInfo
{
    public static float LengthOf(string path)
    {
        try
        {
            if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || !System.IO.File.Exists(path)) return 0f;
            using var f = System.IO.File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (f.Read(head) != 12 || head[0] != 'R' || head[1] != 'I' || head[8] != 'W') return 0f;
            int byteRate = 0;
            Span<byte> ch = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (f.Read(ch) == 8)
            {
                string id = System.Text.Encoding.ASCII.GetString(ch[..4]);
                long size = BitConverter.ToUInt32(ch[4..]);
                if (id == "fmt ")
                {
                    if (size < 16 || f.Read(fmt) != 16) return 0f;
                    byteRate = BitConverter.ToInt32(fmt[8..12]);
                    f.Seek(size - 16 + (size & 1), System.IO.SeekOrigin.Current);
                }
                else if (id == "data")
                    return byteRate > 0 ? (float)(Math.Min(size, f.Length - f.Position) / (double)byteRate) : 0f;
                else
                    f.Seek(size + (size & 1), System.IO.SeekOrigin.Current);
            }
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException) { }
        return 0f;
    }
}
