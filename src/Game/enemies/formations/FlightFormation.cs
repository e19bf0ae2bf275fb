using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The entrance of a flight formation: placements, paths and moves of single enemies, each at a launch time after the
/// enable step. Launches at 0 run at once; later ones are run by a routine of the formation, so disabling the
/// formation leaves enemies not launched yet where they wait. Tweens belong to the enemies and run to their end.
/// </summary>
public sealed class Flight
{
    private enum Kind { Place, Path, Move, MoveX, MoveY }

    private struct Step
    {
        public float At;
        public int Order;
        public GameObject Enemy;
        public Kind Kind;
        public Vector3 To;
        public Vector3[] Points;
        public float Duration, Delay;
        public Ease Ease;
        public PathType Type;
        public int Resolution;
    }

    private readonly List<Step> steps = new();
    private readonly GameObject[][] anchors = new GameObject[5][];

    public Flight(float tile, float time)
    {
        Tile = tile;
        Time = time;
        var c = Done_GameController.Current;
        for (int a = 0; a < 5; a++)
            anchors[a] = c.IsAlive() && a < c.groupenemy.Length ? Children(c.groupenemy[a]) : System.Array.Empty<GameObject>();
    }

    /// <summary>The screen factor and the entrance time of the wave.</summary>
    public float Tile { get; }
    public float Time { get; }

    /// <summary>Children of an anchor when the formation was enabled.</summary>
    public int Count(int anchor) => anchors[anchor].Length;

    /// <summary>Child <paramref name="k"/> of an anchor, or null when the anchor has fewer children.</summary>
    public GameObject Enemy(int anchor, int k) => k >= 0 && k < anchors[anchor].Length ? anchors[anchor][k] : null;

    /// <summary>Scales x and y by the screen factor.</summary>
    public Vector3 S(float x, float y) => new(x * Tile, y * Tile, 0f);

    public Vector3 S(Vector2 p) => S(p.X, p.Y);

    public Vector3[] S(Vector2[] points)
    {
        var a = new Vector3[points.Length];
        for (int i = 0; i < a.Length; i++) a[i] = S(points[i]);
        return a;
    }

    public void Place(GameObject e, Vector3 at, float launch = 0f) => Add(new Step { Enemy = e, Kind = Kind.Place, To = at, At = launch });

    /// <summary>Every child of an anchor waits at <paramref name="at"/> (world units).</summary>
    public void Park(int anchor, Vector3 at, int count = int.MaxValue)
    {
        for (int k = 0; k < Count(anchor) && k < count; k++) Place(Enemy(anchor, k), at);
    }

    public static readonly Vector3 Parking = new(7f, 7f, 7f);

    /// <summary>A path from where the enemy stands through <paramref name="points"/>, linear ease, never turned.</summary>
    public void Path(GameObject e, Vector3[] points, float duration, float delay, float launch = 0f,
        PathType type = PathType.CatmullRom, int resolution = 10) =>
        Add(new Step { Enemy = e, Kind = Kind.Path, Points = points, Duration = duration, Delay = delay, At = launch, Type = type, Resolution = resolution, Ease = Ease.Linear });

    /// <summary>A straight move; the default ease is the tween engine's (out-quadratic).</summary>
    public void Move(GameObject e, Vector3 to, float duration, float delay = 0f, float launch = 0f, Ease ease = Ease.OutQuad) =>
        Add(new Step { Enemy = e, Kind = Kind.Move, To = to, Duration = duration, Delay = delay, At = launch, Ease = ease });

    public void MoveX(GameObject e, float x, float duration, float delay = 0f, float launch = 0f, Ease ease = Ease.OutQuad) =>
        Add(new Step { Enemy = e, Kind = Kind.MoveX, To = new Vector3(x, 0f, 0f), Duration = duration, Delay = delay, At = launch, Ease = ease });

    public void MoveY(GameObject e, float y, float duration, float delay = 0f, float launch = 0f, Ease ease = Ease.OutQuad) =>
        Add(new Step { Enemy = e, Kind = Kind.MoveY, To = new Vector3(0f, y, 0f), Duration = duration, Delay = delay, At = launch, Ease = ease });

    /// <summary>
    /// The snake step: the enemy waits on the path's first point, runs the path <paramref name="path"/> in
    /// <paramref name="duration"/> s after <paramref name="delay"/>, then moves to its slot in <paramref name="settle"/> s.
    /// </summary>
    public void Snake(GameObject e, Vector3[] path, float duration, float delay, Vector3 slot, float settle, float launch = 0f)
    {
        Place(e, path[0], launch);
        Path(e, path, duration, delay, launch);
        Move(e, slot, settle, delay + duration, launch);
    }

    private void Add(Step s)
    {
        if (s.Enemy == null) return;
        s.Order = steps.Count;
        steps.Add(s);
    }

    /// <summary>Runs the launches at 0 now and returns the routine of the later ones (null when there are none).</summary>
    public IEnumerator Start()
    {
        steps.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        int i = 0;
        while (i < steps.Count && steps[i].At <= 0f) Run(steps[i++]);
        return i < steps.Count ? Later(i) : null;
    }

    private IEnumerator Later(int i)
    {
        float now = 0f;
        while (i < steps.Count)
        {
            float at = steps[i].At;
            yield return Wait.Seconds(at - now);
            now = at;
            while (i < steps.Count && steps[i].At <= now) Run(steps[i++]);
        }
    }

    private static void Run(in Step s)
    {
        var e = s.Enemy;
        if (!e.IsAlive() || !e.ActiveInHierarchy) return;
        var t = e.Transform;
        Tween tw = s.Kind switch
        {
            Kind.Place => null,
            Kind.Path => t.PathTo(s.Points, s.Duration, s.Type, false, s.Resolution),
            Kind.Move => t.MoveTo(s.To, s.Duration),
            Kind.MoveX => t.MoveXTo(s.To.X, s.Duration),
            _ => t.MoveYTo(s.To.Y, s.Duration),
        };
        if (tw == null)
        {
            t.Position = s.To;
            return;
        }
        tw.SetEase(s.Ease);
        if (s.Delay > 0f) tw.SetDelay(s.Delay);
    }

    private static GameObject[] Children(GameObject anchor)
    {
        if (!anchor.IsAlive()) return System.Array.Empty<GameObject>();
        var t = anchor.Transform;
        var a = new GameObject[t.ChildCount];
        for (int i = 0; i < a.Length; i++) a[i] = t.GetChild(i).GameObject;
        return a;
    }
}

/// <summary>
/// Base of the formations whose entrance is a <see cref="Flight"/>: the guards, the entrance time, the entrance, the
/// formation's delay and the hand-over to the idle option.
/// </summary>
public abstract class FlightFormation : LV1_W1_ALL, Type_Of_Wave
{
    protected float tile;
    protected float TIME;

    /// <summary>When the base's idle option and links may start after the entrance.</summary>
    protected enum HandOver { Always, SingleFireNoChase }

    /// <summary>Seconds from the enable step to the idle option.</summary>
    protected abstract float Delay { get; }

    protected virtual HandOver Hand => HandOver.Always;

    /// <summary>Without a spawner the entrance is skipped but the delay and the hand-over still follow.</summary>
    protected virtual bool HandsOverWithoutSpawner => false;

    /// <summary>The holder-size guard (at most 3 children) and the active-spawner guard.</summary>
    protected virtual bool GuardsHolder => false;

    /// <summary>Places the enemies and starts their flights.</summary>
    protected abstract void Fly(Flight f);

    /// <summary>
    /// Children of the anchors past the slots their tables have are logged and seated on free cells next to the
    /// slots <paramref name="taken"/>, in <paramref name="duration"/> s.
    /// </summary>
    protected void SeatExtras(Flight f, IReadOnlyList<Vector3> taken, float duration, params (int anchor, int slots)[] tables)
    {
        var strays = new List<GameObject>();
        foreach (var (anchor, slots) in tables)
        {
            int n = f.Count(anchor);
            if (n <= slots) continue;
            LogCount(n, slots);
            for (int k = slots; k < n; k++) strays.Add(f.Enemy(anchor, k));
        }
        SeatStrays(strays, taken, tile, duration);
    }

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        BaseAwake();
    }

    public override void OnEnable()
    {
        if (GuardsHolder && !HolderSizeOk()) return;
        var spawner = Spawner();
        if (spawner == null && !HandsOverWithoutSpawner) return;
        if (spawner != null && (!GuardsHolder || spawner.GameObject.ActiveSelf))
        {
            TIME = spawner.TIME;
            var f = new Flight(tile, TIME);
            Fly(f);
            var later = f.Start();
            if (later != null) StartRoutine(later);
        }
        delay1 = Delay;
        bool hand = Hand switch
        {
            HandOver.SingleFireNoChase => spawner != null && spawner.isdanduoi == 0 && !spawner.isfindPlayer,
            _ => true,
        };
        if (hand) BaseOnEnable();
    }
}
