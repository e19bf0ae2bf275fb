using System;
using System.Collections.Generic;
using System.Linq;
using Engine;

namespace Game;

/// <summary>A stand-alone motion or scripted wave: its template (named as the component) and the enemies per anchor it moves.</summary>
public sealed record MotionEntry(string Name, Action<GameObject> Build, int[] Groups)
{
    public static MotionEntry Of<T>(int[] groups, Action<T> set = null, bool rows = false) where T : Behaviour, new() =>
        new(typeof(T).Name, go =>
        {
            // Motions that act on enemies in place get them laid into rows first.
            if (rows) go.AddComponent<RowLayout>().groups = Motion.Anchors(groups.Length);
            var c = go.AddComponent<T>();
            set?.Invoke(c);
        }, groups);
}

/// <summary>The motion templates, with the values their objects carry.</summary>
public static class MotionCatalog
{
    private const float Settle = 1.2f;

    public static readonly IReadOnlyList<MotionEntry> All = new[]
    {
        MotionEntry.Of<Tornado>(new[] { 12 }, t => { t.Radius = 2.5f; t.Quantity = 12; }),
        MotionEntry.Of<Agility>(new[] { 8 }, a => a.fireRate = 1f),
        MotionEntry.Of<StudyTween>(new[] { 6 }, s => { s.Biendo = 0.6f; s.Speed = 1.5f; }, rows: true),
        MotionEntry.Of<TypeBoss1>(new[] { 10 }),
        MotionEntry.Of<Inverter>(new[] { 36 }),
        MotionEntry.Of<Ripple>(new[] { 5, 5, 5 }, r => { r.timerun = 1.5f; r.wait = Settle; }, rows: true),
        MotionEntry.Of<Ripple1>(new[] { 6 }, r => { r.y = 3; r.timerun = 1.5f; r.wait = 0.5f; }),
        MotionEntry.Of<XoayVongHinhVuong>(new[] { 6, 6, 6 }, x => x.delay1 = Settle, rows: true),
        MotionEntry.Of<hexagon>(new[] { 24 }),
        MotionEntry.Of<rhombus>(new[] { 6 }, rows: true),
        MotionEntry.Of<CutChicken>(new[] { CutChicken.Groups * CutChicken.PerGroup }),
        MotionEntry.Of<LV9_W10>(new[] { 12, 12, 12 }),
        MotionEntry.Of<LV9_W9>(new[] { 10, 10, 5, 5 }),
        MotionEntry.Of<LV12_W3>(new[] { 36 }, l => l.timeRun = 10f),
        MotionEntry.Of<LV1_W1_G1>(new[] { 9 }, l => { l.timerun = 6f; l.traiphai = 1; }),
    };

    public static MotionEntry Find(string name) => All.FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Registers the template of every motion under its name.</summary>
    public static void RegisterTemplates()
    {
        foreach (var e in All) Prefabs.Register(e.Name, e.Build);
    }
}
