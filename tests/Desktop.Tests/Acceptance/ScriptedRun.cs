using System;
using System.Collections.Generic;
using Desktop.Scripting;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Desktop.Tests.Acceptance;

/// <summary>A headless run of the program's own loop with a script, in memory preferences, disposed after.</summary>
public sealed class ScriptedRun : IDisposable
{
    public readonly World World;
    public readonly ScriptPlayer Player;
    private readonly Options options;

    public ScriptedRun(List<ScriptStep> steps, int seed, params string[] args)
    {
        var argv = new List<string> { "--headless", "--seed", seed.ToString() };
        argv.AddRange(args);
        options = Options.Parse(argv.ToArray(), out var error) ?? throw new ArgumentException(error);
        Prefs.Store = new MemoryPrefsStore();
        foreach (var (k, v) in options.Prefs) Prefs.SetParsed(k, v);
        Rand.SetSeed(seed);
        World = World.StartNew();
        ScreenFit.Compute(540, 960).ApplyTo(World.Screen);
        Audio.Device = new NullAudioDevice();
        Player = new ScriptPlayer(steps);
        World.Input.Source = Player;
    }

    /// <summary>A run of a script from tests/scripts (copied beside the test assembly).</summary>
    public static ScriptedRun OfFile(string name, int seed, params string[] args) =>
        new(InputScript.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "scripts", name)), seed, args);

    /// <summary>The script ran to its end with every step done and no exception.</summary>
    public void AssertCompleted()
    {
        Assert.Null(Player.FailedStep);
        Assert.Equal(Player.StepCount, Player.StepsDone);
        Assert.Equal(0, World.ExceptionCount);
    }

    public ScriptedRun Run()
    {
        SpriteAtlas.LoadAll();
        GameHook.BuildScene(World, options);
        Program.RunHeadless(World, options, new RunReport(), Player, () => false);
        return this;
    }

    public void Dispose() => World.Dispose();
}
