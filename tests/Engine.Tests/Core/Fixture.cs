/*
 * Gives lifecycle tests a new world each and a record of the hooks that run in it. WorldTest
 * starts the world and points the static Probe.Log at its own list; Make then creates objects
 * whose probes write there while Step advances the frames.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace Engine.Tests.Core;

/// <summary>A fresh world per test and a shared log of hook calls.</summary>
public abstract class WorldTest : IDisposable
{
    protected readonly World world;
    protected readonly List<string> log = new();

    protected WorldTest()
    {
        world = World.StartNew();
        Probe.Log = log;
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    /// <summary>An object with one probe; the probe logs as "name.Hook".</summary>
    protected Probe Make(string name, Transform parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        // The parent is set before the probe is added, so its first hooks already run in the final
        // hierarchy.
        return go.AddComponent<Probe>();
    }

    protected void ClearLog() => log.Clear();

    public virtual void Dispose()
    {
        // The log is detached before the world goes, so hooks run during disposal write nothing.
        Probe.Log = null;
        world.Dispose();
    }
}

/// <summary>Logs every lifecycle hook as "object.Hook".</summary>
public class Probe : Behaviour
{
    public static List<string> Log;
    public Action OnUpdate;
    public int Updates;

    private void Write(string hook) => Log?.Add($"{Name}.{hook}");

    public override void Awake() => Write("Awake");
    public override void OnEnable() => Write("OnEnable");
    public override void Start() => Write("Start");
    public override void OnDisable() => Write("OnDisable");
    public override void OnDestroy() => Write("OnDestroy");

    public override void Update()
    {
        // Counting comes before the callback, so an update still counts if OnUpdate throws.
        Updates++;
        Write("Update");
        OnUpdate?.Invoke();
    }
}
