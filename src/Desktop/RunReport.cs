/*
 * Collects the time and memory cost of frames while a run goes on and writes them, with the state
 * of play, as one JSON file at the end. The run loops call the Add methods as they go; Write then
 * condenses each list through Stats and adds garbage collections, memory, script progress and
 * exceptions. Update samples belong to simulation steps, but render and allocation samples belong
 * to turns of the loop, so in a window the lists can differ in length.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Engine.Diagnostics;

namespace Desktop;

/// <summary>Per-frame costs of a run, written as JSON at the end.</summary>
public sealed class RunReport
{
    private readonly List<double> updateMs, renderMs;
    private readonly List<long> allocated;
    /// <summary>
    /// Collection counts at construction, by generation; Write subtracts them so that only
    /// collections during the run are reported.
    /// </summary>
    private readonly int[] gcAtStart = new int[3];

    /// <param name="frames">Frames to make room for, so that recording them allocates nothing during the run.</param>
    public RunReport(int frames = 8192)
    {
        // Keeps the reserved room between 1 and 4,194,304 entries, whatever frame limit was asked
        // for. It is no limit on recording: the lists grow past it, at the price of an allocation.
        frames = Math.Clamp(frames, 1, 1 << 22);
        updateMs = new List<double>(frames);
        renderMs = new List<double>(frames);
        allocated = new List<long>(frames);
        for (int g = 0; g < 3; g++) gcAtStart[g] = GC.CollectionCount(g);
    }

    /// <summary>
    /// Counts simulation steps, not drawn frames; the run loops compare it with the frame limit.
    /// </summary>
    public int Frames => updateMs.Count;

    /// <summary>Frames of start-up left out of the steady allocation figure (10 s).</summary>
    public const int SteadyFrom = 600;

    public void AddUpdate(double ms) => updateMs.Add(ms);
    public void AddRender(double ms) => renderMs.Add(ms);
    public void AddAllocated(long bytes) => allocated.Add(bytes);

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order in time. An empty list gives zeros, since
    /// the mean and the last element would have no value.
    /// </summary>
    public static (double mean, double p50, double p99, double max) Stats(List<double> values)
    {
        if (values.Count == 0) return (0, 0, 0, 0);
        var s = values.ToArray();
        Array.Sort(s);
        double sum = 0;
        foreach (var v in s) sum += v;
        return (sum / s.Length, Percentile(s, 0.50), Percentile(s, 0.99), s[^1]);
    }

    /// <summary>
    /// Nearest rank: the smallest value with at least the share q of the samples at or below it.
    /// With 10 samples, 0.50 gives index 4, the fifth smallest, and 0.99 gives index 9, the
    /// largest. The array must be sorted and not empty.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    public void Write(string path, World world, double realSeconds, Scripting.ScriptPlayer? script = null)
    {
        var opts = new JsonWriterOptions { Indented = true };
        using var stream = new MemoryStream();
        // The inner block ends before the stream is read, because disposing the writer flushes its
        // last bytes into the stream.
        using (var w = new Utf8JsonWriter(stream, opts))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", Frames);
            w.WriteNumber("realSeconds", Math.Round(realSeconds, 3));
            WriteStats(w, "updateMs", updateMs);
            WriteStats(w, "renderMs", renderMs);
            // Stays in frame order, because the steady figure below cuts off the first SteadyFrom
            // entries by position. Runs of 600 entries or fewer get no "steady" field at all.
            var alloc = allocated.ConvertAll(v => (double)v);
            var (mean, _, p99, _) = Stats(alloc);
            w.WriteStartObject("allocatedBytesPerFrame");
            w.WriteNumber("mean", Math.Round(mean, 1));
            w.WriteNumber("p99", p99);
            // Past start-up: the frames from the eleventh second on.
            if (alloc.Count > SteadyFrom) w.WriteNumber("steady", Math.Round(Stats(alloc.GetRange(SteadyFrom, alloc.Count - SteadyFrom)).mean, 1));
            w.WriteEndObject();
            w.WriteStartObject("gcCount");
            // A collection of an older generation also counts for the younger ones, so gen0
            // includes those of gen1 and gen2.
            for (int g = 0; g < 3; g++) w.WriteNumber("gen" + g, GC.CollectionCount(g) - gcAtStart[g]);
            w.WriteEndObject();
            // The working set at the moment of writing, not the peak of the run.
            w.WriteNumber("memoryMB", Math.Round(Environment.WorkingSet / (1024.0 * 1024.0), 1));
            WritePlay(w, PlayReport.Current);
            // A run without a script has no "script" object; with one, failedStep is always there
            // and is null when no step failed.
            if (script != null)
            {
                w.WriteStartObject("script");
                w.WriteNumber("steps", script.StepCount);
                w.WriteNumber("stepsDone", script.StepsDone);
                if (script.FailedStep != null) w.WriteString("failedStep", script.FailedStep);
                else w.WriteNull("failedStep");
                w.WriteEndObject();
            }
            w.WriteStartObject("exceptions");
            w.WriteNumber("count", world.ExceptionCount);
            if (world.FirstException != null) w.WriteString("first", world.FirstException);
            else w.WriteNull("first");
            w.WriteEndObject();
            w.WriteEndObject();
        }
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Replaces an existing report. The JSON is complete in memory by now, so an error while
        // building it leaves the old file untouched.
        File.WriteAllBytes(full, stream.ToArray());
    }

    /// <summary>
    /// Four decimals of a millisecond keep steps of 0.1 microseconds.
    /// </summary>
    private static void WriteStats(Utf8JsonWriter w, string name, List<double> values)
    {
        var (mean, p50, p99, max) = Stats(values);
        w.WriteStartObject(name);
        w.WriteNumber("mean", Math.Round(mean, 4));
        w.WriteNumber("p50", Math.Round(p50, 4));
        w.WriteNumber("p99", Math.Round(p99, 4));
        w.WriteNumber("max", Math.Round(max, 4));
        w.WriteEndObject();
    }

    private static void WriteBoss(Utf8JsonWriter w, BossReport b)
    {
        w.WriteStartObject("boss");
        w.WriteString("name", b.Name);
        w.WriteNumber("health", Math.Round(b.Health, 1));
        w.WriteNumber("fullHealth", Math.Round(b.FullHealth, 1));
        w.WriteBoolean("killed", b.Killed);
        w.WriteEndObject();
    }

    /// <summary>
    /// Both branches write the same keys, so a reader finds them whether or not a game is being
    /// played; a new key belongs in both. Only "boss" is optional, present when the play report has
    /// one.
    /// </summary>
    private static void WritePlay(Utf8JsonWriter w, IPlayReport? p)
    {
        w.WriteStartObject("play");
        if (p == null)
        {
            w.WriteString("mode", "menu");
            w.WriteNull("level");
            w.WriteNull("difficulty");
            w.WriteNumber("wave", 0);
            w.WriteNumber("waveCount", 0);
            w.WriteNumber("lives", 0);
            w.WriteNumber("score", 0);
            w.WriteNumber("bonusCoins", 0);
            w.WriteString("result", "menu");
            w.WriteNumber("enemiesAlive", 0);
            w.WriteNumber("enemiesOnScreen", 0);
            w.WriteString("formation", "");
            w.WriteString("screen", "none");
        }
        else
        {
            w.WriteString("mode", p.Mode);
            w.WriteString("level", p.Level);
            w.WriteString("difficulty", p.Difficulty);
            w.WriteNumber("wave", p.Wave);
            w.WriteNumber("waveCount", p.WaveCount);
            w.WriteNumber("lives", p.Lives);
            w.WriteNumber("score", p.Score);
            w.WriteNumber("bonusCoins", p.BonusCoins);
            w.WriteString("result", p.Result);
            w.WriteNumber("enemiesAlive", p.EnemiesAlive);
            w.WriteNumber("enemiesOnScreen", p.EnemiesOnScreen);
            w.WriteString("formation", p.Formation);
            w.WriteString("screen", p.Screen);
            if (p.Boss is { } b) WriteBoss(w, b);
        }
        w.WriteEndObject();
    }
}
