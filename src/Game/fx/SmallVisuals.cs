using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game;

/// <summary>The bomb's lightning: one random strand of its children shown at a time, changed every <see cref="fireRate"/> s.</summary>
public class ControlerLighningAtomBoom : Behaviour
{
    public GameObject[] lighning;
    public GameObject AllLighning;
    public float fireRate;
    private float time;

    public override void Awake()
    {
        AllLighning = GameObject;
        lighning = new GameObject[Transform.ChildCount];
        for (int i = 0; i < lighning.Length; i++) lighning[i] = Transform.GetChild(i).GameObject;
    }

    public override void Update()
    {
        time += Time.DeltaTime;
        if (time <= fireRate || lighning.Length == 0) return;
        time = 0f;
        int k = Rand.Range(0, lighning.Length);
        lighning[k].SetActive(true);
        for (int i = 0; i < lighning.Length; i++) if (i != k) lighning[i].SetActive(false);
    }
}

/// <summary>The logo: its first idle, then on the named event the second idle, looping.</summary>
public class ControlerLogo : Behaviour
{
    public string event2;
    public string[] idle = System.Array.Empty<string>();
    private SkeletonGraphic figure;

    public override void Awake() => figure = GetComponent<SkeletonGraphic>();

    public override void Start()
    {
        if (figure == null || idle.Length < 1) return;
        figure.AnimationName = idle[0];
        figure.Initialize(true);
        if (figure.IsValid) figure.AnimationState.Event += OnEvent;
    }

    private void OnEvent(TrackEntry entry, Event e)
    {
        if (e.Name != event2 || idle.Length < 2) return;
        figure.AnimationName = idle[1];
        figure.Loop = true;
        figure.Initialize(true);
        // A rebuilt figure drops its subscriptions: listen again for the next switch.
        if (figure.IsValid) figure.AnimationState.Event += OnEvent;
    }
}

/// <summary>Keeps <see cref="C"/> at the fraction <see cref="speed"/> of the way from <see cref="A"/> to <see cref="B"/>.</summary>
public class Lerp : Behaviour
{
    public Transform A, B, C;
    public float speed;

    public override void Update()
    {
        if (A == null || B == null || C == null) return;
        C.Position = Vector3.Lerp(A.Position, B.Position, Mathf.Clamp01(speed));
    }
}

/// <summary>Keeps <see cref="Enemy"/> at the mirror of <see cref="Player"/> through the origin (x and y; z kept).</summary>
public class SamePosition : Behaviour
{
    public GameObject Player, Enemy;
    public Vector3 position;

    public override void Update()
    {
        if (!Player.IsAlive() || !Enemy.IsAlive()) return;
        var p = Player.Transform.Position;
        position = new Vector3(-p.X, -p.Y, p.Z);
        Enemy.Transform.Position = position;
    }

    public void Up() { if (Player.IsAlive()) Player.Transform.Position += Vector3.UnitY; }
    public void Down() { if (Player.IsAlive()) Player.Transform.Position -= Vector3.UnitY; }
}

/// <summary>Turns its object about z at a constant rate.</summary>
public class Rotate : Behaviour
{
    public float speed;
    private Vector3 angle;

    public override void Start() => angle = Transform.EulerAngles;

    public override void Update()
    {
        angle.Z += Time.DeltaTime * speed;
        Transform.EulerAngles = angle;
    }
}

/// <summary>Gives its 2D body a constant turn when enabled.</summary>
public class rotation : Behaviour
{
    public float vantocgoc = 30f;
    private Rigidbody2D myrid;

    public override void OnEnable()
    {
        myrid = GetComponent<Rigidbody2D>();
        if (myrid != null) myrid.AngularVelocity = vantocgoc;
    }
}

/// <summary>Stretches its two-point line between two objects.</summary>
public class ControlLineRender : Behaviour
{
    public Transform dau, cuoi;
    private LineRenderer line;
    private readonly Vector3[] points = new Vector3[2];

    public override void Start() => line = GetComponent<LineRenderer>();

    public override void Update()
    {
        if (line == null || dau == null || cuoi == null) return;
        points[0] = cuoi.Position;
        points[1] = dau.Position;
        line.SetPositions(points);
    }
}

/// <summary>Stretches the line on its first child up to the height of <see cref="top"/>.</summary>
public class SetKichthuoc : Behaviour
{
    public Transform top;
    public bool isTest;
    public float offset = -1f;
    private LineRenderer lineRenderer;

    public override void Awake() => lineRenderer = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<LineRenderer>() : null;

    public override void Start()
    {
        if (lineRenderer != null) lineRenderer.SortingOrder = isTest ? 1 : 0;
    }

    public override void Update()
    {
        float r = Done_GameController.heSoTiLeManHinh;
        if (lineRenderer == null || top == null || r == 0f) return;
        if (lineRenderer.PositionCount < 2) lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(1, new Vector3(0f, 0f, offset - 130f * (top.Position.Y - Transform.Position.Y) / r));
    }
}

/// <summary>Puts its trail or line on a sorting layer at start.</summary>
public class SetLayerToTrailOrLine : Behaviour
{
    public int OrderLayer;
    private TrailRenderer myTrail;
    private LineRenderer myLine;

    public override void Awake()
    {
        myTrail = GetComponent<TrailRenderer>();
        myLine = GetComponent<LineRenderer>();
    }

    public override void Start()
    {
        var names = SortingLayers.Names;
        if (OrderLayer < 0 || OrderLayer >= names.Count) return;
        if (myTrail != null) myTrail.SortingLayerName = names[OrderLayer];
        if (myLine != null) myLine.SortingLayerName = names[OrderLayer];
    }
}

/// <summary>Scrolls and stretches a line's texture over time.</summary>
public class TestLine : Behaviour
{
    public LineRenderer line;
    public float heso, heso2;

    public override void Update()
    {
        if (line == null || line.Material == null) return;
        float t = Time.Now;
        line.Material.MainTextureOffset = new Vector2(t * heso, 0f);
        line.Material.MainTextureScale = new Vector2(t * heso2, 1f);
    }
}

/// <summary>Scrolls the texture of its own line over time.</summary>
public class TestUpdateLine : Behaviour
{
    public bool AnimateUV;
    public float UVTime, initialBeamOffset;
    private LineRenderer lineRenderer;
    private Material material;

    public override void Awake() => lineRenderer = GetComponent<LineRenderer>();

    public override void Update()
    {
        material = lineRenderer?.Material;
        if (AnimateUV && material != null) material.MainTextureOffset = new Vector2(Time.Now * UVTime + initialBeamOffset, 0f);
    }
}
