using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Where the analytics and social stand-ins send what they receive: one JSON object per line in
/// <see cref="FilePath"/> (no file while it is null) and the latest lines in memory. Safe from any thread.
/// </summary>
public static class ServiceEventLog
{
    public const string FileName = "analytics.jsonl";
    public const int KeptInMemory = 256;

    private static readonly object gate = new();
    private static readonly List<(string Service, string Event)> recent = new();

    /// <summary>The JSON-lines file; the desktop program points it into the data folder.</summary>
    public static string FilePath
    {
        get => filePath;
        set
        {
            lock (gate)
            {
                file?.Dispose();
                file = value == null ? null : new RotatingFile(value, FileCap);
                filePath = value;
            }
        }
    }

    /// <summary>Size past which the file is set aside as "analytics.jsonl.1" and started anew.</summary>
    public static long FileCap = RotatingFile.DefaultCap;

    private static string filePath;
    private static RotatingFile file;

    public static void Write(string service, string name)
    {
        string line;
        using (var ms = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("O", Num.C));
                w.WriteString("service", service);
                w.WriteString("event", name);
                w.WriteEndObject();
            }
            line = System.Text.Encoding.UTF8.GetString(ms.ToArray());
        }
        lock (gate)
        {
            recent.Add((service, name));
            if (recent.Count > KeptInMemory) recent.RemoveAt(0);
            if (file == null) return;
            try
            {
                file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("service event not written: " + e.Message);
            }
        }
    }

    /// <summary>The event names that <paramref name="service"/> received, oldest first.</summary>
    public static List<string> Events(string service)
    {
        lock (gate)
        {
            var list = new List<string>();
            foreach (var (s, e) in recent) if (s == service) list.Add(e);
            return list;
        }
    }

    public static void Clear()
    {
        lock (gate) recent.Clear();
    }
}
