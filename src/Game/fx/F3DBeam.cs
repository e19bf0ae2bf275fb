using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A beam drawn as a line along its object's forward axis with a two-layer scrolling texture, which can cast
/// against 3D boxes (a ray or a box; stop at the first hit, or pass through and report every hit) and switch to a
/// wider pass-through power state.
/// </summary>
public class F3DBeam : Behaviour
{
    public bool UseRaycastBox;
    public Vector3 halfExtents;
    public int layerMask;
    public float beamScale;
    public float MaxBeamLength;
    public bool AnimateUV;
    public float UVTime;
    public float UVTime2;
    public Transform rayImpact;
    public Transform rayMuzzle;
    public float initialBeamOffset;
    /// <summary>Pass-through mode; the editor value is the state the beam starts in.</summary>
    public bool IsThrough;

    private LineRenderer lineRenderer;
    private RaycastHit hitPoint;
    private float maxBeamLength;
    private float beamLength;
    private bool hitDetect;
    private ParticleSystem psMuzzle;
    private float InitfireRate;
    private int damage;

    public float BeamLength => beamLength;
    public bool HitDetect => hitDetect;

    public override void Awake() => lineRenderer = GetComponent<LineRenderer>();

    public override void Start()
    {
        if (rayMuzzle != null) psMuzzle = rayMuzzle.GameObject.GetComponent<ParticleSystem>();
        initialBeamOffset = Rand.Range(0f, 5f);
        maxBeamLength = MaxBeamLength;
    }

    public virtual void Init(int _dmg, float _fireRate)
    {
        InitfireRate = _fireRate;
        damage = _dmg;
        initialBeamOffset = Rand.Range(0f, 5f);
        maxBeamLength = MaxBeamLength;
    }

    /// <summary>The single hit of the stop-at-first-hit mode.</summary>
    protected virtual void SimpleAttack(RaycastHit _coll) { }

    /// <summary>Every hit of the pass-through mode.</summary>
    protected virtual void MultipleAttack(RaycastHit[] _colls) { }

    public virtual void SetStatePower(bool _pow)
    {
        if (rayMuzzle != null && psMuzzle == null) psMuzzle = rayMuzzle.GameObject.GetComponent<ParticleSystem>();
        IsThrough = _pow;
        UVTime = _pow ? -3f : -1f;
        if (lineRenderer != null)
        {
            float w = _pow ? 2f : 0.8f;
            lineRenderer.StartWidth = w;
            lineRenderer.EndWidth = w;
        }
        if (psMuzzle != null) psMuzzle.StartSize = _pow ? new MinMax(2f, 2.2f) : new MinMax(0.8f, 1.5f);
    }

    public override void Update()
    {
        if (!AnimateUV || lineRenderer == null) return;
        float t = Time.Now;
        var m = lineRenderer.Materials;
        if (m.Count > 0 && m[0] != null) m[0].MainTextureOffset = new Vector2(t * UVTime + initialBeamOffset, 0f);
        if (m.Count > 1 && m[1] != null) m[1].MainTextureOffset = new Vector2(t * UVTime2 + initialBeamOffset, 0f);
    }

    /// <summary>The cast step: measures the beam, moves the impact and muzzle, and hands the hits on.</summary>
    public void Raycast()
    {
        float L = maxBeamLength, S = beamScale / 10f;
        var p = Transform.Position;
        var f = Transform.Forward;
        float factor = L * S;
        if (IsThrough)
        {
            FullLength(p, f, L);
            var hits = UseRaycastBox
                ? Physics.BoxCastAll(p, halfExtents, f, Transform.Rotation, L, layerMask)
                : Physics.RaycastAll(new Ray(p, f), L, layerMask);
            if (hits.Length > 0) MultipleAttack(hits);
            else FullLength(p, f, L);
        }
        else
        {
            bool hit;
            if (UseRaycastBox)
            {
                hit = Physics.BoxCast(p, halfExtents, f, out hitPoint, Transform.Rotation, L, layerMask);
                hitDetect = hit;
            }
            else
            {
                hitPoint = default;
                hit = Physics.Raycast(new Ray(p, f), out hitPoint, L, layerMask);
            }
            if (hit)
            {
                beamLength = Vector3.Distance(p, hitPoint.Point);
                SetEnd(beamLength);
                if (rayImpact != null) rayImpact.Position = hitPoint.Point;
                SimpleAttack(hitPoint);
                factor = beamLength * S;
            }
            else FullLength(p, f, L);
        }
        if (rayMuzzle != null) rayMuzzle.Position = p;
        var mats = lineRenderer?.Materials;
        if (mats != null && mats.Count > 0 && mats[0] != null) mats[0].MainTextureScale = new Vector2(factor, 1f);
    }

    private void FullLength(Vector3 p, Vector3 f, float L)
    {
        beamLength = L;
        SetEnd(L);
        if (rayImpact != null) rayImpact.Position = p + f * beamLength;
    }

    private void SetEnd(float length)
    {
        if (lineRenderer == null) return;
        if (lineRenderer.PositionCount < 2) lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(1, new Vector3(0f, 0f, length));
    }
}
