/*
 * Runs the game from the command line, in a window or headless, and turns the outcome into an exit
 * code. Main parses and checks the options and loads the script before anything is opened, then
 * Run sets up the data folder, log, saved values, world, input and audio and hands over to
 * RunHeadless or RunWindow. Both loops call the script player before a simulation step, feed the
 * costs to one RunReport and stop on quit, interruption, frame limit or script end. The finally
 * block in Run then saves, reports and releases, however the loop ended.
 */
using System;
using Stopwatch = System.Diagnostics.Stopwatch;
using System.IO;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.RaylibBackend;
using Desktop.Scripting;
using System.Collections.Generic;

namespace Desktop;

public static class Program
{
    /// <summary>Most simulation frames run for one display frame; beyond that the game slows down.</summary>
    public const int MaxStepsPerDisplayFrame = 4;

    /// <summary>
    /// Exit codes: 0 for a finished run or help, 1 for a PNG that cannot be read, 2 for refused
    /// options, paths, display, script, preferences or level, and 3 for a script step that failed
    /// during play.
    /// </summary>
    public static int Main(string[] args)
    {
        var o = Options.Parse(args, out var error);
        if (o == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (o.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        // Handled before the display and path checks, so a picture can be checked without a
        // display and without creating the data folder.
        if (o.CheckPng != null) return CheckPng(o.CheckPng);
        var noDisplay = Preflight.CheckDisplay(o, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 2;
        }
        var refused = Preflight.CheckPaths(o);
        if (refused != null)
        {
            Console.Error.WriteLine(refused);
            return 2;
        }
        // Stays null without a script option. A script that cannot be read or parsed ends here
        // with 2, before the log, store or window exists.
        List<ScriptStep>? script = null;
        if (o.Script != null)
        {
            try { script = InputScript.Load(o.Script); }
            catch (ScriptSyntaxException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }
        return Run(o, script);
    }

    /// <summary>
    /// Prints width, height and the number of distinct colours on one line. Only the listed file
    /// and format errors become exit code 1; other exceptions go on to the caller.
    /// </summary>
    private static int CheckPng(string path)
    {
        try
        {
            var (w, h, rgba) = Png.Decode(File.ReadAllBytes(path));
            Console.WriteLine($"{w} {h} {Png.DistinctColours(rgba)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return 1;
        }
    }

    private static int Run(Options o, List<ScriptStep>? steps)
    {
        // Must come first: the log and the preferences file below both take their place from
        // Paths.DataDir.
        if (o.DataDir != null) Paths.DataDir = o.DataDir;
        Directory.CreateDirectory(Paths.DataDir);
        Debug.OpenFile(Path.Combine(Paths.DataDir, "eggstorm.log"));
        Debug.ConsoleMinLevel = o.Verbose ? 0 : 1;
        var store = new FilePrefsStore(Path.Combine(Paths.DataDir, "prefs.json"));
        // Needs the loaded store, because a key it already holds keeps its type. The values are
        // all typed before the first one is set, so one refusal leaves the store as it was.
        var refused = Preflight.TypePrefs(o.Prefs, store, out var prefs);
        if (refused != null)
        {
            Console.Error.WriteLine(refused);
            // This return lies before the try block, so the log has to be closed here by hand.
            Debug.OpenFile(null);
            return 2;
        }
        Prefs.Store = store;
        foreach (var (k, v) in prefs) store.Set(k, v);
        // Seeded before the world and scene are made, so random draws during their set-up follow
        // the seed too.
        if (o.Seed is int seed) Rand.SetSeed(seed);

        var world = World.StartNew();
        Window? window = null;
        if (!o.Headless)
        {
            window = new Window(o.WindowWidth, o.WindowHeight, "Eggstorm");
            Assets.Graphics = window.Fonts;
            world.Input.Source = window.Input;
            window.PauseChanged += paused =>
            {
                // The world hears of the pause first, so that values changed in response are part
                // of the save that follows.
                world.SendApplicationPause(paused);
                if (paused) Prefs.Save();
            };
            window.BeginFrame(world);
            Audio.Device = RaylibAudioDevice.Open();
        }
        else
        {
            ScreenFit.Compute(540, 960).ApplyTo(world.Screen);
            Audio.Device = new NullAudioDevice();
            if (o.Screenshot != null) Debug.LogWarning("--screenshot needs a window; nothing is drawn headless");
        }

        ScriptPlayer? script = null;
        if (steps != null)
        {
            // Wraps the window's input, which still passes through between pressing steps;
            // headless there is none to wrap. This replaces the source set above.
            script = new ScriptPlayer(steps, window?.Input) { CanShoot = window != null };
            world.Input.Source = script;
        }

        bool interrupted = false;
        // Cancelling the event keeps the process alive on Ctrl+C. The loops see the flag at their
        // next turn and leave normally, so the finally block still saves and writes the report.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; interrupted = true; };

        var report = new RunReport(o.Frames ?? 8192);
        var real = Stopwatch.StartNew();
        try
        {
            SpriteAtlas.LoadAll();
            GameHook.BuildScene(world, o);
            // Asked only after the scene is built. The return still passes through the finally
            // block, so a requested report is written for a refused level as well.
            if (GameHook.RefusedLevel(o) is string why)
            {
                Console.Error.WriteLine(why);
                return 2;
            }
            if (window == null) RunHeadless(world, o, report, script, () => interrupted);
            else RunWindow(world, window, o, report, script, () => interrupted);
        }
        finally
        {
            // The quit goes out before the save, so values written in answer to it are kept. A
            // world that already has QuitRequested set is not told again here.
            if (!world.QuitRequested) world.SendApplicationQuit();
            Prefs.Save();
            if (o.Report != null)
            {
                report.Write(o.Report, world, real.Elapsed.TotalSeconds, script);
                Console.WriteLine($"report: {Path.GetFullPath(o.Report)}");
            }
            if (Audio.Device is IDisposable d) d.Dispose();
            Audio.Device = new NullAudioDevice();
            window?.Dispose();
            Debug.OpenFile(null);
            Debug.ConsoleMinLevel = 0;
        }
        // Looked at after the clean-up, so a failed script still leaves a report, which names the
        // failed step.
        if (script?.FailedStep != null)
        {
            Console.Error.WriteLine("script failed at " + script.FailedStep);
            return 3;
        }
        return 0;
    }

    // A script ends the run once its last step is over (or one fails).
    private static bool ScriptDone(ScriptPlayer? script) => script != null && script.Finished && script.PendingShot == null;

    /// <summary>
    /// Runs one simulation step per turn with no pacing, as fast as the machine allows. GUI and
    /// render collection run although nothing is drawn, so their cost still reaches the report.
    /// </summary>
    internal static void RunHeadless(World world, Options o, RunReport report, ScriptPlayer? script, Func<bool> interrupted)
    {
        var worldList = new RenderList();
        var screenList = new RenderList();
        var rs = world.Service<RenderSystem>();
        var real = Stopwatch.StartNew();
        // Frames counts recorded updates, so a limit of 100 gives at most 100 steps; without a
        // limit only quit, interruption or the script ends the loop.
        while (!world.QuitRequested && !interrupted() && (o.Frames == null || report.Frames < o.Frames))
        {
            script?.BeforeFrame(world);
            if (ScriptDone(script)) break;
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            report.AddUpdate(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Prefs.Store.Tick(real.Elapsed.TotalSeconds);
            t0 = Stopwatch.GetTimestamp();
            world.RunOnGUI();
            rs.Collect(world, worldList, screenList);
            report.AddRender(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            report.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - alloc);
        }
    }

    private static void RunWindow(World world, Window window, Options o, RunReport report, ScriptPlayer? script, Func<bool> interrupted)
    {
        var worldList = new RenderList();
        var screenList = new RenderList();
        var rs = world.Service<RenderSystem>();
        var real = Stopwatch.StartNew();
        double last = 0, owed = 0;
        bool done = false;
        while (!done)
        {
            window.BeginFrame(world);
            if (window.CloseRequested || interrupted())
            {
                world.SendApplicationQuit();
                break;
            }
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            double now = real.Elapsed.TotalSeconds;
            owed += now - last;
            last = now;
            // Real time is paid off in whole steps and the rest carried over: 2.5 frames owed run
            // 2 steps and keep 0.5. With 6 owed, 4 run and the whole debt is dropped, so a long
            // stall is not caught up later.
            int steps = (int)(owed / World.FrameTime);
            // Until a step has been recorded at least one is run, even if less than a frame is
            // owed; the Max below then keeps the debt from going negative.
            if (report.Frames == 0) steps = Math.Max(1, steps);
            if (steps > MaxStepsPerDisplayFrame) { steps = MaxStepsPerDisplayFrame; owed = 0; }
            else owed = Math.Max(0, owed - steps * World.FrameTime);
            for (int i = 0; i < steps && !done; i++)
            {
                script?.BeforeFrame(world);
                if (ScriptDone(script)) { done = true; break; }
                // A shot is taken of the frame the steps before it led to.
                if (script?.PendingShot != null) break;
                long t0 = Stopwatch.GetTimestamp();
                world.Step();
                report.AddUpdate(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                done = world.QuitRequested || (o.Frames != null && report.Frames >= o.Frames);
            }
            Prefs.Store.Tick(now);
            long r0 = Stopwatch.GetTimestamp();
            world.RunOnGUI();
            rs.Collect(world, worldList, screenList);
            double collectMs = Stopwatch.GetElapsedTime(r0).TotalMilliseconds;
            // A script's shot comes before the screenshot option, which applies only to the last
            // drawn frame. If the script ends with a shot, that frame is drawn and saved first,
            // and the next turn finds the script done and draws the final one.
            string? shot = script?.PendingShot ?? (done ? o.Screenshot : null);
            // Clearing this lets the script go on: BeforeFrame does nothing, and ScriptDone stays
            // false, while a shot is pending.
            if (script != null) script.PendingShot = null;
            window.Draw(world, worldList, screenList, shot);
            report.AddRender(collectMs + window.LastDrawMs);
            report.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - alloc);
            Audio.Device.Update();
        }
    }
}
