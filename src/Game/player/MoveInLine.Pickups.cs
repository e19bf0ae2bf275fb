using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The straight mover of pickups: falls at its speed, with a magnet toward the ship and the first-play slow motion.
public sealed partial class MoveInLine
{
    public const float MoveFactor = 1.25f, Reach = 4f, ReachCertain = 6f, Pull = 170f, PullCertain = 200f;

    public float speedx, speedy = -1f;
    public bool isMoveToPlayer, isCertaintyMoveToPlayer;
    public DestroyAfterTime afterTime;
    private const float SlowScale = 0.1f;
    private bool slowing;
    private float scaleBefore = 1f;
    public Done_GameController controller;

    public override void Awake()
    {
        if (renderer == null && Transform.ChildCount > 0) renderer = Transform.GetChild(0).GameObject.GetComponent<Engine.Rendering.SpriteRenderer>();
        controller = Done_GameController.Current;
        afterTime = GetComponent<DestroyAfterTime>();
    }

    // A pickup's speed: its lifetime is the time to cross 11 units, and the first plays arm the slow motion.
    private void StraightSpeed(float spx, float spy)
    {
        speedx = spx;
        speedy = spy;
        if (afterTime != null && spy != 0f) afterTime.SetTime(11f / System.MathF.Abs(spy));
        else if (afterTime != null) afterTime.SetTime(float.PositiveInfinity);
        if (FirstPlays() || isCertaintyMoveToPlayer) StartRoutine(Show());
    }

    private static bool FirstPlays() =>
        Prefs.GetInt("level_name") == 0 && Prefs.GetInt("damua1") == 0 && !Prefs.HasKey("TutorialStart")
        && !(Prefs.GetInt("SpawPtutorial") != 0 && Prefs.GetInt("SpawBtutorial") != 0);

    private IEnumerator Show()
    {
        yield return Wait.Seconds(2f);
        var c = C;
        if (c.IsAlive()) c.isTimeScaleByTutorial = true;
    }

    // Enemy bullets are moved by the bullet system.
    private bool IsPatternBullet
    {
        get
        {
            if (!patternChecked) isPattern = GetComponent<Engine.BulletPatterns.PatternBullet>() != null;
            patternChecked = true;
            return isPattern;
        }
    }

    private bool patternChecked, isPattern;

    private Done_GameController C => controller.IsAlive() ? controller : Done_GameController.Current;

    public override void Update()
    {
        if (IsPatternBullet) return;
        if (!(isMoveToPlayer && Magnet(Reach, Pull))) Straight();
        // The second pass steps again unless the certain magnet has the object.
        if (!(isCertaintyMoveToPlayer && Magnet(ReachCertain, PullCertain))) Straight();
    }

    private void Straight() =>
        Transform.LocalPosition += new Vector3(MoveFactor * speedx, MoveFactor * speedy, 0f) * Time.DeltaTime;

    // Within reach of a live ship: pulled toward it (the slow motion when armed). False leaves the straight step.
    private bool Magnet(float reach, float pull)
    {
        var c = C;
        if (!c.IsAlive() || !c.player.IsAlive()) return false;
        var ship = c.player.Transform.Position;
        var at = Transform.Position;
        if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(ship.X, ship.Y)) >= reach) return false;
        // Not while paused; the scale it found comes back when this pickup goes.
        if (c.isTimeScaleByTutorial && Time.TimeScale > 0f)
        {
            if (!slowing) scaleBefore = Time.TimeScale;
            slowing = true;
            Time.TimeScale = SlowScale;
        }
        if (c.playerdied || !c.player.ActiveSelf) return false;
        Transform.Position = Vec.MoveTowards(at, ship, pull * Time.DeltaTime);
        return true;
    }

    public override void OnDisable()
    {
        if (IsPatternBullet) return;
        if (slowing && Time.TimeScale == SlowScale) Time.TimeScale = scaleBefore;
        slowing = false;
        var c = C;
        if (c.IsAlive()) c.isTimeScaleByTutorial = false;
    }
}
