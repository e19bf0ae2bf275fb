/*
 * Times two parts of a frame separately in a real window: collecting the scene into render lists,
 * and drawing those lists. The world is stepped before the clock starts, so game updates stay out
 * of the collect figure, while the draw figure comes from the window itself. Both go into arrays
 * with one slot per frame, which Report summarises after the loop. The Texts behaviour adds its
 * 200 strings to the screen list as a registered screen drawer.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;

// Frame cost of drawing 2,000 sprites and 200 texts in a real window (run it under Xvfb on a server):
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project bench/RenderBench -c Release -- [frames]
int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;

var world = World.StartNew();
using var window = new Window(540, 960, "RenderBench");
// Zero lifts raylib's frame rate cap, so frames follow each other without waiting.
Raylib_cs.Raylib.SetTargetFPS(0);
Assets.Graphics = window.Fonts;
window.BeginFrame(world);

// The process id keeps two runs at the same time from sharing one file.
string png = Path.Combine(Path.GetTempPath(), "renderbench-" + Environment.ProcessId + ".png");
var img = Raylib_cs.Raylib.GenImageChecked(64, 64, 8, 8, new Raylib_cs.Color(255, 200, 60, 255), new Raylib_cs.Color(40, 20, 90, 255));
Raylib_cs.Raylib.ExportImage(img, png);
Raylib_cs.Raylib.UnloadImage(img);
var tex = new Texture("bench", 64, 64) { SourcePath = png };
var sprite = new Sprite("bench", tex, new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));

new GameObject("cam").AddComponent<Camera>();
// A fixed seed gives each run the same positions and angles.
Rand.SetSeed(1);
for (int i = 0; i < 2000; i++)
{
    var go = new GameObject("s" + i);
    go.Transform.Position = new Vector3(Rand.Range(-2.8f, 2.8f), Rand.Range(-5f, 5f), 0);
    go.Transform.Rotation = Quat.Euler(0, 0, Rand.Range(0f, 360f));
    var r = go.AddComponent<SpriteRenderer>();
    r.Sprite = sprite;
    // Neighbouring sprites get different orders, so creation order is not drawing order.
    r.SortingOrder = i % 7;
}
new GameObject("texts").AddComponent<Texts>();

var worldList = new RenderList();
var screenList = new RenderList();
var rs = world.Service<RenderSystem>();
var collect = new double[frames];
var draw = new double[frames];
for (int f = 0; f < frames && !window.CloseRequested; f++)
{
    window.BeginFrame(world);
    world.Step();
    long t0 = Stopwatch.GetTimestamp();
    rs.Collect(world, worldList, screenList);
    collect[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    window.Draw(world, worldList, screenList);
    draw[f] = window.LastDrawMs;
}
// Deleted only after the last frame, since the texture refers to the image by its path.
File.Delete(png);
Report("collect", collect);
Report("draw", draw);

static void Report(string name, double[] ms)
{
    // Sorts a copy, so the caller's array keeps its frame order.
    var s = (double[])ms.Clone();
    Array.Sort(s);
    double mean = 0;
    foreach (var v in s) mean += v / s.Length;
    // With 600 samples p50 is s[300], p99 is s[594] and max is s[599].
    Console.WriteLine(FormattableString.Invariant($"{name,-8} mean {mean:0.000} ms  p50 {s[s.Length / 2]:0.000}  p99 {s[(int)(s.Length * 0.99)]:0.000}  max {s[^1]:0.000}"));
}

sealed class Texts : Behaviour, IScreenDrawer
{
    private static readonly string[] Words = { "Score 1,234,567", "Tiếng Việt: Chào mừng", "日本語: ようこそ", "Português: Olá, ação" };
    public int ScreenOrder => 0;
    public override void OnEnable() => World.Service<RenderSystem>().AddScreenDrawer(this);
    public void DrawScreen(RenderList worldList, RenderList screen)
    {
        // Four columns of 50 rows: text 5 lands at x 130, y 19 with size 22. Column and string
        // both follow i % 4, so each column repeats one string.
        for (int i = 0; i < 200; i++)
            screen.AddText(Assets.DefaultFont, Words[i % Words.Length], new Vector2(10 + i % 4 * 120, i / 4 * 19), 14 + i % 3 * 4, Color.White);
    }
}
