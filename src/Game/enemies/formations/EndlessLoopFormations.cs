using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Base of the formations that never settle: each enemy is put on a closed track that it laps until it dies. None of
/// them hands over to the idle options or the links; their waves end by kills only. Enemies beyond a table's size
/// fly the track too.
/// </summary>
public abstract class EndlessLoopFormation : LV1_W1_ALL, Type_Of_Wave
{
    public const int Resolution = 10;

    protected float tile;

    /// <summary>The base's wake step runs (the main group and the groups are taken).</summary>
    protected virtual bool WakesBase => true;

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        if (WakesBase) BaseAwake();
    }

    public override void OnEnable()
    {
        var spawner = Spawner();
        if (spawner == null) return;
        Fly(spawner);
    }

    /// <summary>Puts the enemies on their tracks.</summary>
    protected abstract void Fly(CreateEnemys spawner);

    /// <summary>The points times the screen factor, moved by <paramref name="offset"/> first.</summary>
    public static Vector3[] Track(Vector2[] points, float tile, Vector2 offset = default, float mirror = 1f)
    {
        var a = new Vector3[points.Length];
        for (int i = 0; i < a.Length; i++) a[i] = new Vector3((points[i].X * mirror + offset.X) * tile, (points[i].Y + offset.Y) * tile, 0f);
        return a;
    }

    /// <summary>The enemy stands at <paramref name="start"/> and laps <paramref name="track"/> without end, linear.</summary>
    public static Tween Lap(GameObject e, Vector3 start, Vector3[] track, float lap, float delay,
        PathType type = PathType.CatmullRom, bool closed = false, LoopType loops = LoopType.Restart)
    {
        if (!e.IsAlive()) return null;
        e.Transform.Position = start;
        var tw = e.Transform.PathTo(track, lap, type, closed, Resolution).SetEase(Ease.Linear).SetLoops(-1, loops);
        if (delay > 0f) tw.SetDelay(delay);
        return tw;
    }

    protected static GameObject[] Anchor(int a)
    {
        var c = Done_GameController.Current;
        return c.IsAlive() && a < c.groupenemy.Length ? Children(c.groupenemy[a]) : System.Array.Empty<GameObject>();
    }
}

/// <summary>Formation 4: a zig-zag of four rows, seven enemies 0.3 s apart, the rest on a copy 1 left and 0.5 down.</summary>
public class Type4 : EndlessLoopFormation
{
    public static readonly Vector2[] waypoints =
    {
        new(-4.5f, 3f), new(3.5f, 3f), new(3.5f, 1f), new(-3.5f, 1f), new(-3.5f, -1f), new(3.5f, -1f), new(3.5f, -3f), new(-4.5f, -3f),
    };

    public float timerun1 = 10f;
    public int g;

    protected override void Fly(CreateEnemys spawner)
    {
        var hazards = Anchor(0);
        g = hazards.Length;
        var first = Track(waypoints, tile);
        var second = Track(waypoints, tile, new Vector2(-1f, -0.5f));
        for (int k = 0; k < g && k < 7; k++) Lap(hazards[k], first[0], first, timerun1, 0.3f * k);
        for (int i = 7; i < g; i++) Lap(hazards[i], second[0], second, timerun1, 0.3f * (i - 5));
    }
}

/// <summary>Formation 5: a looping figure crossing itself at (0, -1), 8 s a lap, 0.15 s apart.</summary>
public class Type5 : EndlessLoopFormation
{
    public static readonly Vector2[] waypoints =
    {
        new(-4.5f, 4f), new(-2f, 4f), new(2f, 4f), new(2f, 2f), new(-2f, 1.4f), new(-2f, 0f), new(0f, -1f), new(2f, -2f),
        new(2f, -4f), new(-2f, -4f), new(-2f, -2f), new(0f, -1f), new(2f, 0f), new(-0.5f, 2.3f), new(-4.5f, 3.5f),
    };

    public int g;

    protected override void Fly(CreateEnemys spawner)
    {
        timerun = 8f;
        var enemies = Anchor(0);
        g = enemies.Length;
        var start = new Vector3(-4.5f * tile, 3.5f * tile, 0f);
        for (int i = 0; i < g; i++) Lap(enemies[i], start, Track(waypoints, tile), timerun, 0.15f * i);
    }
}

/// <summary>Formation 7: a serpentine of five slightly arched rows, top to bottom, the entrance time + 10 s a lap.</summary>
public class Type7 : EndlessLoopFormation
{
    public static readonly Vector2[] waypoints =
    {
        new(3.5f, 4f), new(0f, 4.5f), new(-3.5f, 4f), new(-3.5f, 2f), new(0f, 2.5f), new(3.5f, 2f), new(3.5f, 0f), new(0f, 0.5f),
        new(-3.5f, 0f), new(-3.5f, -2f), new(0f, -1.5f), new(3.5f, -2f), new(3.5f, -4f), new(0f, -3.5f), new(-3.5f, -4f),
    };

    protected override bool WakesBase => false;

    protected override void Fly(CreateEnemys spawner)
    {
        timerun = spawner.TIME + 10f;
        var track = Track(waypoints, tile);
        var hazards = Anchor(0);
        for (int i = 0; i < hazards.Length; i++) Lap(hazards[i], track[0], track, timerun, 0.15f * i);
    }
}

/// <summary>Formation 6: two trains on a twelve-point loop and its mirror, anchor 1 at once, anchor 0 a second later.</summary>
public class Type6 : EndlessLoopFormation
{
    public static readonly Vector2[] waypoints =
    {
        new(6f, 4f), new(0f, 3.5f), new(-3f, 2.5f), new(-3f, 1f), new(0f, 0.5f), new(3f, 0f),
        new(3f, -1f), new(-1.3f, -1.5f), new(-3f, -2f), new(-3f, -3.5f), new(0f, -4f), new(4f, -4f),
    };

    public const float Gap = 0.3f, SecondTrain = 1f;

    protected override bool WakesBase => false;

    protected override void Fly(CreateEnemys spawner)
    {
        timerun = spawner.TIME + 7f;
        var track = Track(waypoints, tile);
        var mirror = Track(waypoints, tile, mirror: -1f);
        StartRoutine(Bay1(Anchor(0), track));
        Bay2(Anchor(1), mirror);
    }

    private IEnumerator Bay1(GameObject[] hazards, Vector3[] track)
    {
        yield return Wait.Seconds(SecondTrain);
        for (int i = 0; i < hazards.Length; i++) Lap(hazards[i], track[0], track, timerun, Gap * i);
    }

    private void Bay2(GameObject[] hazards, Vector3[] track)
    {
        for (int i = 0; i < hazards.Length; i++) Lap(hazards[i], track[0], track, timerun, Gap * i);
    }
}

/// <summary>Formation 12: two files down a linear zig-zag and its mirror, 0.15 s apart, 6 s a lap.</summary>
public class Type12 : EndlessLoopFormation
{
    public static readonly Vector2[] zigzag =
    {
        new(3.5f, 5f), new(2.8f, 5f), new(-2.8f, 3f), new(2.8f, 1f), new(-2.8f, -1f), new(2.8f, -3f), new(-2.8f, -5f),
    };

    public float timeRun1 = 6f;
    public int hhhhh;

    protected override void Fly(CreateEnemys spawner)
    {
        timeRun1 = 6f;
        var track = Track(zigzag, tile);
        var mirror = Track(zigzag, tile, mirror: -1f);
        var files = new[] { Anchor(0), Anchor(1) };
        hhhhh = files[0].Length;
        // Each file runs as many enemies as its anchor holds.
        for (int f = 0; f < 2; f++)
        {
            var path = f == 0 ? track : mirror;
            for (int j = 0; j < files[f].Length; j++) Lap(files[f][j], path[0], path, timeRun1, 0.15f * j, PathType.Linear);
        }
    }
}

/// <summary>Formation 28: the enemies join one closed loop above the centre 0.2 s apart and circle it.</summary>
public class Type28 : EndlessLoopFormation
{
    public static readonly Vector2[] loop =
    {
        new(0.3737297f, 0.6926939f), new(1.35629f, 0.6620795f), new(1.419442f, 1.566172f), new(0.2936755f, 1.904358f),
        new(-0.7975225f, 1.485585f), new(-1.366315f, 0.6860384f), new(-1.379934f, -0.4115444f), new(-0.744188f, -1.193961f),
        new(0.3804617f, -1.343085f), new(1.500758f, -1.000562f), new(2.154263f, -0.05410109f), new(2.256363f, 1.162383f),
        new(1.66938f, 2.372496f), new(0.3852545f, 2.890708f), new(-0.8151324f, 2.744503f), new(-1.762514f, 2.071305f),
        new(-2.361475f, 1.02419f), new(-2.439283f, -0.1262369f), new(-2.028958f, -1.278124f), new(-1.248604f, -2.109265f),
        new(-0.2367086f, -2.540359f), new(0.9347869f, -2.475163f), new(2.04884f, -1.823677f), new(2.230255f, -0.6490628f),
        new(0.6844866f, -0.2830861f), new(-0.08888602f, 0.2946105f),
    };

    public const float Release = 0.2f;

    protected override bool WakesBase => false;

    protected override void Fly(CreateEnemys spawner)
    {
        var mid = Track(loop, tile, new Vector2(0f, 2f));
        StartRoutine(Xep(Anchor(0), mid, spawner.TIME + 8f));
    }

    private IEnumerator Xep(GameObject[] enemy, Vector3[] mid, float lap)
    {
        for (int i = 0; i < enemy.Length; i++)
        {
            Lap(enemy[i], mid[0], mid, lap, 0f, PathType.CatmullRom, closed: true);
            yield return Wait.Seconds(Release);
        }
    }
}

/// <summary>
/// Formation 49: 24 enemies fly in 2 s from above onto three rings around <see cref="Center_circle"/> (6 at R, 6 at
/// 2R, 12 at √7 R), and every ring turns a full turn in 10 s and back, forever.
/// </summary>
public class Type49 : EndlessLoopFormation
{
    public Vector3 Center_circle;
    public float Radius = 0.8f;
    public int Quantity = 6;
    public Vector3[] Circle, Circle2, Circle3__, Circle5;
    public static readonly Vector3 Entry = new(0f, 7f, 0f);

    protected override void Fly(CreateEnemys spawner) => Run();

    public void Run()
    {
        Radius = 0.8f * tile;
        (Circle, Circle2, Circle3__, Circle4, Circle5) = HexRings.Build(Center_circle, Radius, Quantity);
        var enemy = Anchor(0);
        if (enemy.Length > 24) LogCount(enemy.Length, 24);
        for (int k = 0; k < enemy.Length; k++) HexRings.Fly(enemy[k], k, Circle, Circle2, Circle5, Entry);
    }

    public static Vector3[] Way(int Sort, Vector3[] VtNguon) => Motion.Way(Sort, VtNguon);
}
