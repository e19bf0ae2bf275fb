/*
 * Supplies the skeleton tests with one shared hen and the helpers that observe it. The first read
 * of Data registers four sprites and parses Json under a lock; later reads return the same
 * SkeletonData, so tests put their own Skeleton and AnimationState on top of it and must leave the
 * data itself unchanged. Record hooks a log onto an AnimationState, and Events condenses that log
 * into one string to compare. WarningsWhile counts matching log lines during an action, and the
 * Near overloads compare within a tolerance.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>A small hen: root > body > arm > gun, two slots, a "red" skin, and four animations.</summary>
public static class SkeletonFixture
{
    /// <summary>
    /// Tests hard-code numbers worked out from these keys, so a changed value breaks them.
    /// Translate keys are offsets from the setup pose: body has setup y 1 and key y 0, and the
    /// tests expect 1. The events of "idle" are listed out of time order (0.5, 0, 1), and only
    /// "idle" states a duration.
    /// </summary>
    public const string Json = """
    {
      "name": "hen",
      "atlas": "test",
      "bones": [
        {"name":"root"},
        {"name":"body","parent":"root","x":0,"y":1},
        {"name":"arm","parent":"body","x":1,"y":0},
        {"name":"gun","parent":"arm","x":1,"y":0}
      ],
      "slots": [
        {"name":"body","bone":"body","attachment":"body"},
        {"name":"arm","bone":"arm","attachment":"arm","color":"FF8000FF"}
      ],
      "skins": {
        "default": { "body": { "body": {"sprite":"skt_body"}, "body2": {"sprite":"skt_body2"} },
                     "arm":  { "arm":  {"sprite":"skt_arm","x":0.5} } },
        "red":     { "body": { "body": {"sprite":"skt_body_red"} } }
      },
      "events": { "a": {"int":1,"float":0.5,"string":"x"}, "b": {}, "c": {} },
      "animations": {
        "idle": { "duration": 1,
                  "bones": { "arm": { "rotate": [ {"time":0,"value":0}, {"time":0.5,"value":20}, {"time":1,"value":0} ] } },
                  "events": [ {"time":0.5,"name":"b"}, {"time":0,"name":"a"}, {"time":1,"name":"c"} ] },
        "hit":  { "slots": { "body": { "attachment": [ {"time":0,"name":"body2"} ] } },
                  "events": [ {"time":0.5,"name":"c","int":7} ] },
        "move": { "bones": {
                    "body": { "translate": [ {"time":0,"x":0,"y":0}, {"time":1,"x":2,"y":0} ],
                              "scale": [ {"time":0,"x":1,"y":1,"curve":"stepped"}, {"time":0.5,"x":2,"y":2}, {"time":1,"x":2,"y":2} ] },
                    "arm":  { "rotate": [ {"time":0,"value":0}, {"time":1,"value":90} ] } } },
        "fade": { "slots": { "body": {
                    "color": [ {"time":0,"color":"FFFFFFFF"}, {"time":1,"color":"00000000"} ],
                    "attachment": [ {"time":0.25,"name":null}, {"time":0.75,"name":"body2"} ] } } }
      }
    }
    """;

    private static readonly object gate = new();
    private static SkeletonData data;

    /// <summary>
    /// Each sprite has a texture of its own, so a test can tell which attachment was drawn from the
    /// texture alone.
    /// </summary>
    public static readonly Texture BodyTex = new("skt_body_tex", 128, 128);
    public static readonly Texture Body2Tex = new("skt_body2_tex", 128, 128);
    public static readonly Texture RedTex = new("skt_red_tex", 128, 128);
    public static readonly Texture ArmTex = new("skt_arm_tex", 128, 64);

    /// <summary>The parsed hen, with its sprites registered: bodies 1×1 units centred, the arm 1×0.5 pivoted on its left edge.</summary>
    public static SkeletonData Data
    {
        get
        {
            // Tests on several threads may ask at once; the lock makes one of them register and
            // parse while the others wait for the result.
            lock (gate)
            {
                if (data != null) return data;
                // 128 pixels make one unit here, and the pivot (0.5, 0.5) centres the quad on its
                // attachment point.
                Assets.AddSprite(new Sprite("skt_body", BodyTex, new PixelRect(0, 0, 128, 128), new Vector2(0.5f, 0.5f)));
                Assets.AddSprite(new Sprite("skt_body2", Body2Tex, new PixelRect(0, 0, 128, 128), new Vector2(0.5f, 0.5f)));
                Assets.AddSprite(new Sprite("skt_body_red", RedTex, new PixelRect(0, 0, 128, 128), new Vector2(0.5f, 0.5f)));
                Assets.AddSprite(new Sprite("skt_arm", ArmTex, new PixelRect(0, 0, 128, 64), new Vector2(0f, 0.5f)));
                // Assigned last, so if parsing throws the field stays null and the next read tries
                // again.
                return data = SkeletonJson.Read(Json, "hen");
            }
        }
    }

    /// <summary>Names of events ("a"), completions ("C:idle"), starts ("S:idle") and ends ("E:idle"), in order.</summary>
    public static List<string> Record(AnimationState state)
    {
        // Only what is raised after this call is logged, so call it before driving the state. The
        // handlers stay subscribed and the returned list keeps growing.
        var log = new List<string>();
        state.Event += (_, e) => log.Add(e.Name);
        state.Complete += t => log.Add("C:" + t.Animation.Name);
        state.Start += t => log.Add("S:" + t.Animation.Name);
        state.End += t => log.Add("E:" + t.Animation.Name);
        return log;
    }

    /// <summary>
    /// Drops starts and ends: "S:idle", "a", "b", "C:idle" becomes "a b C:idle".
    /// </summary>
    public static string Events(List<string> log) => string.Join(" ", log.FindAll(s => !s.StartsWith("S:") && !s.StartsWith("E:")));

    /// <summary>Warnings logged while <paramref name="action"/> runs that contain <paramref name="text"/>.</summary>
    public static int WarningsWhile(string text, Action action)
    {
        int n = 0;
        // The event is static, so matching lines from other threads count too; the interlocked
        // increment keeps the total right when they arrive together.
        void OnLine(int level, string line) { if (level >= 1 && line.Contains(text)) System.Threading.Interlocked.Increment(ref n); }
        Debug.LineLogged += OnLine;
        // The finally block unsubscribes even when the action throws, for example on a failed
        // assertion, so no handler leaks into later tests.
        try { action(); }
        finally { Debug.LineLogged -= OnLine; }
        return n;
    }

    /// <summary>
    /// The bound is inclusive, and a NaN fails because its comparison is false.
    /// </summary>
    public static void Near(float expected, float actual, float tol = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tol = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
}
