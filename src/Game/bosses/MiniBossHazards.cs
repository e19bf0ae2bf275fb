using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A mini-boss laser: a thin harmless warning line, then the beam. While the beam is drawn a line cast along it
/// against the player's layer costs the ship a life through the boss's health component.
/// </summary>
public sealed class MiniBossLaser : Behaviour
{
    public LineRenderer line;
    public Done_DestroyByContact owner;
    public float warnWidth = 0.04f, beamWidth = 0.45f;
    public Color warnColor = new(1f, 0.3f, 0.3f, 0.55f), beamColor = new(1f, 0.55f, 0.35f, 0.95f);

    /// <summary>The beam is drawn: its kill test runs each frame.</summary>
    public bool Firing { get; private set; }
    public Vector3 From { get; private set; }
    public Vector3 To { get; private set; }

    public override void Awake()
    {
        line ??= GetComponent<LineRenderer>();
        Hide();
    }

    /// <summary>Draws the warning line for <paramref name="warn"/> s, then the beam for <paramref name="beam"/> s.</summary>
    public IEnumerator Fire(Vector3 from, Vector3 to, float warn, float beam)
    {
        Place(from, to, warnWidth, warnColor);
        Firing = false;
        yield return Wait.Seconds(warn);
        Place(From, To, beamWidth, beamColor);
        Firing = true;
        yield return Wait.Seconds(beam);
        Hide();
    }

    /// <summary>Moves the line's ends, keeping its state.</summary>
    public void Place(Vector3 from, Vector3 to)
    {
        From = from;
        To = to;
        if (!line.IsAlive()) return;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }

    private void Place(Vector3 from, Vector3 to, float width, Color color)
    {
        if (line.IsAlive())
        {
            line.Enabled = true;
            line.PositionCount = 2;
            line.StartWidth = line.EndWidth = width;
            line.StartColor = line.EndColor = color;
        }
        Place(from, to);
    }

    public void Hide()
    {
        Firing = false;
        if (line.IsAlive()) line.Enabled = false;
    }

    /// <summary>Lasers whose object is enabled, for the test pilot.</summary>
    internal static readonly List<MiniBossLaser> Shown = new();

    public override void OnEnable() => Shown.Add(this);

    public override void OnDisable()
    {
        Shown.Remove(this);
        Hide();
    }

    public override void Update()
    {
        if (Firing) KillTest();
    }

    /// <summary>The beam's kill test: the first player collider on the line loses a life.</summary>
    public bool KillTest()
    {
        var hit = Physics2D.Linecast(From, To, LayerMask.GetMask("Player"));
        if (!hit) return false;
        var by = owner.IsAlive() ? owner : GetComponentInParent<Done_DestroyByContact>();
        if (by.IsAlive()) by.PlayerDie(hit.Collider);
        else Done_DestroyByContact.ShipStruck(Done_GameController.Current);
        return true;
    }
}

/// <summary>A piece that costs the ship a life on touch (clones, balls, cards, bombs): it has no health of its own.</summary>
public sealed class MiniBossTouch : Behaviour
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.IsAlive() && other.CompareTag("Player")) Done_DestroyByContact.ShipStruck(Done_GameController.Current);
    }
}

/// <summary>Keeps its object on a bone of a skeleton, each frame after the skeleton has posed.</summary>
public sealed class MiniBossBoneFollower : Behaviour
{
    public Engine.Skeletal.SkeletonAnimation skeleton;
    public string bone;

    public override void LateUpdate()
    {
        if (skeleton.IsAlive() && skeleton.Skeleton != null) Transform.Position = skeleton.BoneWorldPosition(bone);
    }
}
