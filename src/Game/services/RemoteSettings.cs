using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Remote tuning values. On the desktop they come from "remote-settings.json" in the data folder, read at start:
/// a missing file means no update, a malformed one is logged and ignored. Subscribers hear <see cref="Updated"/> on the
/// main thread, one frame after a successful load.
/// </summary>
public static class RemoteSettings
{
    public const string FileName = "remote-settings.json";

    private static readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    public static event Action Updated;

    public static bool HasValues => values.Count > 0;

    /// <summary>Reads the settings file of the data folder; when it holds values, raises the update on the next frame.</summary>
    public static void Start() => LoadFile(Path.Combine(Paths.DataDir, FileName), true);

    public static bool LoadFile(string path, bool postUpdate)
    {
        if (!File.Exists(path)) return false;
        try
        {
            return LoadJson(File.ReadAllText(path), postUpdate);
        }
        catch (IOException e)
        {
            Debug.LogWarning($"remote settings not read: {e.Message}");
            return false;
        }
    }

    /// <summary>Replaces the values with a JSON object's members. Returns false (keeping the old values) for bad JSON.</summary>
    public static bool LoadJson(string json, bool postUpdate)
    {
        Dictionary<string, JsonElement> parsed = new(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning("remote settings ignored: the file is not a JSON object");
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject()) parsed[p.Name] = p.Value.Clone();
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"remote settings ignored: {e.Message}");
            return false;
        }
        values.Clear();
        foreach (var kv in parsed) values[kv.Key] = kv.Value;
        if (postUpdate) MainThread.Post(RaiseUpdated);
        return true;
    }

    public static void RaiseUpdated() => Updated?.Invoke();

    public static void Clear()
    {
        values.Clear();
        Updated = null;
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static bool TryGetInt(string key, out int v)
    {
        v = 0;
        if (!values.TryGetValue(key, out var e)) return false;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out v)) return true;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d)) { v = (int)d; return true; }
        if (e.ValueKind == JsonValueKind.String) { v = Num.ParseInt(e.GetString()); return true; }
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) { v = e.GetBoolean() ? 1 : 0; return true; }
        return false;
    }

    public static bool TryGetFloat(string key, out float v)
    {
        v = 0f;
        if (!values.TryGetValue(key, out var e)) return false;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d)) { v = (float)d; return true; }
        if (e.ValueKind == JsonValueKind.String) { v = Num.ParseFloat(e.GetString()); return true; }
        return false;
    }

    public static bool TryGetBool(string key, out bool v)
    {
        v = false;
        if (!values.TryGetValue(key, out var e)) return false;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) { v = e.GetBoolean(); return true; }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)) { v = i != 0; return true; }
        if (e.ValueKind == JsonValueKind.String) { v = string.Equals(e.GetString(), "true", StringComparison.OrdinalIgnoreCase); return true; }
        return false;
    }

    public static bool TryGetString(string key, out string v)
    {
        v = "";
        if (!values.TryGetValue(key, out var e)) return false;
        v = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText();
        return true;
    }

    // Getters in the service's own style: a missing key gives the type's default.
    public static int GetInt(string key) => TryGetInt(key, out var v) ? v : 0;
    public static float GetFloat(string key) => TryGetFloat(key, out var v) ? v : 0f;
    public static bool GetBool(string key) => TryGetBool(key, out var v) && v;
    public static string GetString(string key) => TryGetString(key, out var v) ? v : "";
}
