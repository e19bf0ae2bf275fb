using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine;

/// <summary>Where preference values live. The game uses a file store; tests use the in-memory one.</summary>
public interface IPrefsStore
{
    bool TryGet(string key, out PrefValue value);
    void Set(string key, PrefValue value);
    bool Delete(string key);
    void DeleteAll();
    IEnumerable<KeyValuePair<string, PrefValue>> All { get; }
    /// <summary>Writes pending changes durably (no-op for memory stores).</summary>
    void Save();
    /// <summary>Called often by the game loop; writes pending changes when they are due.</summary>
    void Tick(double realSeconds);
    /// <summary>Whether the last attempt to write the values failed (the game tells the player).</summary>
    bool SaveFailing => false;
}

public enum PrefKind { Int, Float, String }

public readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly int I;
    public readonly float F;
    public readonly string? S;

    private PrefValue(PrefKind k, int i, float f, string? s) { Kind = k; I = i; F = f; S = s; }
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v ?? "");

    public override string ToString() => Kind switch
    {
        PrefKind.Int => I.ToString(Num.C),
        PrefKind.Float => F.ToString("R", Num.C),
        _ => S ?? "",
    };
}

public class MemoryPrefsStore : IPrefsStore
{
    protected readonly Dictionary<string, PrefValue> values = new();

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);
    public virtual void Set(string key, PrefValue value) => values[key] = value;
    public virtual bool Delete(string key) => values.Remove(key);
    public virtual void DeleteAll() => values.Clear();
    public IEnumerable<KeyValuePair<string, PrefValue>> All => values;
    public virtual void Save() { }
    public virtual void Tick(double realSeconds) { }
    public virtual bool SaveFailing => false;
}

/// <summary>
/// Preferences kept in a JSON file. Writes go to a temporary file that is then renamed over the old one and the folder
/// is flushed, so a crash or power cut leaves the previous or the newest values. The file is read key by key: a value
/// that cannot be read drops that key alone (the file is copied aside as ".bad" first). A file that is not an object
/// at all, or one over <see cref="MaxFileBytes"/>, is set aside and the game starts clean. A save that fails is tried
/// again after a growing delay.
/// </summary>
public sealed class FilePrefsStore : MemoryPrefsStore
{
    public const double SaveDelaySeconds = 0.5;
    public const long MaxFileBytes = 8L * 1024 * 1024;
    /// <summary>Delays before the next attempt after a failed save, the last one repeated.</summary>
    public static readonly double[] RetrySeconds = { 1, 2, 4, 8, 16, 30 };

    private readonly string path;
    private bool dirty;
    private double dirtySince = -1, now, retryAt;
    private int failures;
    private readonly HashSet<string> loggedCauses = new();
    // Kept between saves, which come every half second of a fight where kills count quests.
    private readonly ArrayBufferWriter<byte> saveBuffer = new(4096);
    private readonly List<string> saveKeys = new();
    private Utf8JsonWriter? saveWriter;
    private string? saveDir, tmpPath;
    private bool dirMade;

    public FilePrefsStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;
    public string BadPath => path + ".bad";
    public override bool SaveFailing => failures > 0;
    /// <summary>Failed attempts since the last save that worked.</summary>
    public int FailedAttempts => failures;

    private void Load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return;
            if (info.Length > MaxFileBytes)
            {
                SetAside($"is {info.Length / (1024 * 1024)} MB, over the {MaxFileBytes / (1024 * 1024)} MB a preferences file can be");
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"preferences not read ({e.Message}); starting with none, the file is left as it is");
            return;
        }
        var r = PrefsFileReader.Read(bytes);
        if (!r.Readable || (r.Values.Count == 0 && r.Problems.Count > 0))
        {
            SetAside("could not be read (" + string.Join("; ", r.Problems) + ")");
            return;
        }
        foreach (var kv in r.Values) values[kv.Key] = kv.Value;
        if (r.Problems.Count == 0) return;
        foreach (var p in r.Problems) Debug.LogWarning("preferences: " + p);
        try
        {
            File.Copy(path, BadPath, true);
            Debug.LogWarning($"preferences file was damaged: copied aside as {Path.GetFileName(BadPath)}, {r.Values.Count} readable keys kept");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"damaged preferences file not copied aside: {e.Message}");
        }
        // The readable keys are written back as a clean file.
        MarkDirty();
    }

    private void SetAside(string why)
    {
        try { File.Move(path, BadPath, true); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
        Debug.LogWarning($"preferences file {why}; set aside as {Path.GetFileName(BadPath)}, starting clean");
    }

    public override void Set(string key, PrefValue value) { base.Set(key, value); MarkDirty(); }
    public override bool Delete(string key) { bool r = base.Delete(key); if (r) MarkDirty(); return r; }
    public override void DeleteAll() { base.DeleteAll(); MarkDirty(); }

    private void MarkDirty()
    {
        if (!dirty) dirtySince = -1;
        dirty = true;
    }

    public override void Tick(double realSeconds)
    {
        now = realSeconds;
        if (!dirty) return;
        if (failures > 0)
        {
            if (realSeconds >= retryAt) Save();
            return;
        }
        if (dirtySince < 0) { dirtySince = realSeconds; return; }
        if (realSeconds - dirtySince >= SaveDelaySeconds) Save();
    }

    public override void Save()
    {
        if (!dirty && File.Exists(path)) return;
        try
        {
            string dir = saveDir ??= Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!dirMade) Directory.CreateDirectory(dir);
            dirMade = true;
            string tmp = tmpPath ??= path + ".tmp";
            saveBuffer.ResetWrittenCount();
            var w = saveWriter ??= new Utf8JsonWriter(saveBuffer, new JsonWriterOptions { Indented = true });
            w.Reset(saveBuffer);
            w.WriteStartObject();
            WriteSection(w, "int", PrefKind.Int);
            WriteSection(w, "float", PrefKind.Float);
            WriteSection(w, "string", PrefKind.String);
            w.WriteEndObject();
            w.Flush();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 0))
            {
                fs.Write(saveBuffer.WrittenSpan);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
            FolderSync.Flush(dir);
            dirty = false;
            if (failures > 0) Debug.Log($"preferences saved again after {failures} failed attempts");
            failures = 0;
            loggedCauses.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirMade = false;
            double delay = RetrySeconds[Math.Min(failures, RetrySeconds.Length - 1)];
            failures++;
            retryAt = now + delay;
            dirtySince = -1;
            if (loggedCauses.Add(e.GetType().Name + ": " + e.Message))
                Debug.LogError($"preferences not saved: {e.Message} (trying again, first in {delay:0} s)");
        }
    }

    private void WriteSection(Utf8JsonWriter w, string name, PrefKind kind)
    {
        w.WriteStartObject(name);
        var keys = saveKeys;
        keys.Clear();
        foreach (var kv in values) if (kv.Value.Kind == kind) keys.Add(kv.Key);
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var v = values[k];
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumber(k, v.I); break;
                case PrefKind.Float: w.WriteNumber(k, float.IsFinite(v.F) ? v.F : 0f); break;
                default: w.WriteString(k, v.S); break;
            }
        }
        w.WriteEndObject();
    }
}

/// <summary>The preferences store: int, float and string values by key. A missing key (or one of another type) reads 0, 0.0 or "".</summary>
public static class Prefs
{
    public static IPrefsStore Store { get; set; } = new MemoryPrefsStore();

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.I : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.F : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.Kind == PrefKind.String ? v.S ?? "" : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Store.Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Store.Set(key, PrefValue.Of(value ?? ""));
    public static bool HasKey(string key) => Store.TryGet(key, out _);
    public static void DeleteKey(string key) => Store.Delete(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Sets a value from text as the command line gives it: an int, a float with a point, or text.</summary>
    public static void SetParsed(string key, string text)
    {
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, Num.C, out var i)) SetInt(key, i);
        else if (text.Contains('.') && float.TryParse(text, System.Globalization.NumberStyles.Float, Num.C, out var f)) SetFloat(key, f);
        else SetString(key, text);
    }
}
