using System;
using System.Collections.Generic;
using System.IO;

namespace Engine.Audio;

/// <summary>A sound loaded by name from "data/audio" (".wav" or ".ogg").</summary>
public sealed class AudioClip
{
    private static readonly Dictionary<string, AudioClip?> cache = new(StringComparer.Ordinal);
    private static IAudioDevice? cacheDevice;

    public AudioClip(string name, float length, object? handle = null)
    {
        Name = name;
        Length = length;
        Handle = handle;
    }

    public string Name { get; }
    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; }
    /// <summary>The audio device's own object for this sound.</summary>
    public object? Handle { get; }

    /// <summary>
    /// The clip called <paramref name="name"/> (a path under "data/audio", or <paramref name="dir"/>, without extension),
    /// or null, logged once.
    /// </summary>
    public static AudioClip? Load(string name, string? dir = null)
    {
        dir ??= Path.Combine(Paths.ContentDir, "audio");
        if (cacheDevice != Audio.Device) { cache.Clear(); cacheDevice = Audio.Device; }
        string key = dir + "|" + name;
        if (cache.TryGetValue(key, out var c)) return c;
        c = null;
        string full = Path.GetFullPath(Path.Combine(dir, name));
        if (!full.StartsWith(Path.GetFullPath(dir) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            Debug.LogWarning($"audio clip name refused: {name}");
        else
        {
            foreach (var ext in new[] { ".wav", ".ogg" })
            {
                if (!File.Exists(full + ext)) continue;
                var handle = Audio.Device.Load(full + ext, out float len);
                c = new AudioClip(name, len, handle);
                break;
            }
            if (c == null) Debug.LogWarning($"audio clip not found: {name}");
        }
        cache[key] = c;
        return c;
    }

    public override string ToString() => Name;
}
