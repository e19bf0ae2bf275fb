/*
 * Shows bullet patterns one at a time, fired at a swaying target. Build makes the target and the
 * shooter, then turns each entry of Kinds into an inactive child of the shooter that carries a
 * shot and its controller. The controllers go to a PatternShowcase on the world root, which
 * activates one of them at a time, by timer or by key, and clears the bullets at each switch. A
 * HitCircle following the target adds to the showcase's Hits, which its Update writes to the
 * label. Start reads the list and the circle, so Build has to fill them before it runs.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Desktop.Demo;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Desktop.Gallery;

/// <summary>Each bullet-pattern kind in turn, fired from a chicken at the top at a ship at the bottom.</summary>
public sealed class BulletsPage : GalleryPage
{
    public override string Title => "Bullet patterns";

    /// <summary>
    /// The renderer gets no sprite here: the scene's ApplySprite hook puts the shot's BulletSprite
    /// on it and skips a bullet that has no SpriteRenderer, so the component has to stay on the
    /// prefab.
    /// </summary>
    private static readonly Prefab Bullet = new("gallery bullet", go =>
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Effects";
    });

    /// <summary>The kinds on show: name, the shot set up on an object, the pause after each volley.</summary>
    private static IEnumerable<(string name, Func<GameObject, PatternShot> make, float pause)> Kinds()
    {
        // Enumerating the entries creates no components; the lambda adds its shot when Build calls
        // make. The two numbers after the object are the bullet count and the speed, and the last
        // one is the pause handed to ShotInfo.
        yield return ("linear lock-on", go => Shot<LinearLockOnShot>(go, 8, 4.5f, s => { s.BetweenDelay = 0.07f; s.AimEveryBullet = true; }), 0.5f);
        yield return ("n-way", go => Shot<NWayShot>(go, 21, 2.5f, s => { s.WayNum = 7; s.BetweenAngle = 12f; s.NextLineDelay = 0.25f; }), 0.6f);
        yield return ("n-way lock-on", go => Shot<NWayLockOnShot>(go, 15, 3f, s => { s.WayNum = 5; s.BetweenAngle = 9f; s.NextLineDelay = 0.2f; }), 0.6f);
        yield return ("spread n-way lock-on", go => Shot<SpreadNWayLockOnShot>(go, 20, 2f, s => { s.WayNum = 5; s.BetweenAngle = 14f; s.DiffSpeed = 0.4f; }), 0.8f);
        yield return ("hole circle lock-on", go => Shot<HoleCircleLockOnShot>(go, 40, 2.2f, s => s.HoleSize = 50f), 0.7f);
        yield return ("random", go => Shot<RandomShot>(go, 40, 2f, s => { s.RandomRangeSize = 140f; s.RandomSpeedMin = 1.5f; s.RandomSpeedMax = 3.5f; s.RandomDelayMin = 0.01f; s.RandomDelayMax = 0.05f; }), 0.3f);
        yield return ("random lock-on", go => Shot<RandomLockOnShot>(go, 30, 2f, s => { s.RandomRangeSize = 50f; s.RandomSpeedMin = 2f; s.RandomSpeedMax = 4f; s.RandomDelayMin = 0.02f; s.RandomDelayMax = 0.06f; }), 0.3f);
        yield return ("spiral", go => Shot<SpiralShot>(go, 72, 2.4f, s => { s.ShiftAngle = 13f; s.BetweenDelay = 0.03f; }), 0.2f);
        yield return ("multi-arm spiral", go => Shot<SpiralMultiShot>(go, 80, 2.2f, s => { s.SpiralWayNum = 4; s.ShiftAngle = 9f; s.BetweenDelay = 0.07f; }), 0.2f);
        yield return ("homing", go => Shot<HomingShot>(go, 6, 2.2f, s => { s.BetweenDelay = 0.3f; s.HomingAngleSpeed = 70f; s.UseAutoRelease = true; s.AutoReleaseTime = 4f; }), 0.8f);
    }

    /// <summary>
    /// Writes the shared settings first and runs set last, so a kind's own settings win where both
    /// touch the same one.
    /// </summary>
    private static T Shot<T>(GameObject go, int count, float speed, Action<T> set) where T : PatternShot, new()
    {
        var s = go.AddComponent<T>();
        s.BulletPrefab = Bullet;
        s.BulletNum = count;
        s.BulletSpeed = speed;
        // Build assigns TargetTransform itself, so the target is not to be looked up by tag.
        s.SetTargetFromTag = false;
        set(s);
        return s;
    }

    public override void Build(Transform world, RectTransform ui)
    {
        var target = new GameObject("Target");
        target.Transform.SetParent(world, false);
        target.Transform.Position = new Vector3(0f, -3.4f, 0f);
        var ship = target.AddComponent<SpriteRenderer>();
        ship.Sprite = Assets.Sprite("hero2_Skin4");
        target.AddComponent<SwayX>();

        var shooter = new GameObject("Shooter");
        shooter.Transform.SetParent(world, false);
        shooter.Transform.Position = new Vector3(0f, 2.9f, 0f);
        var chicken = shooter.AddComponent<SkeletonAnimation>();
        chicken.SkeletonDataAsset = SkeletonDataAsset.Get("chicken");
        chicken.InitialSkinName = "3";
        chicken.AnimationName = "idle";
        chicken.Loop = true;
        chicken.Initialize(true);

        var show = world.GameObject.AddComponent<PatternShowcase>();
        int i = 0;
        foreach (var (name, make, pause) in Kinds())
        {
            var go = new GameObject(name);
            go.Transform.SetParent(shooter.Transform, false);
            // Switched off before the shot and the controller are added, so that no kind fires
            // until PatternShowcase.Select activates its object.
            go.SetActive(false);
            var shot = make(go);
            shot.TargetTransform = target.Transform;
            // The remainder keeps the sprite number within 0 to 9: the ten kinds get ebullet_0 to
            // ebullet_9, and an eleventh would start again at ebullet_0.
            shot.BulletSprite = Assets.Sprite("ebullet_" + (i % 10).ToString(Num.C));
            var ctl = go.AddComponent<ShotController>();
            ctl.ShotList.Add(new ShotInfo(shot, pause));
            ctl.Loop = true;
            show.Kinds.Add((name, ctl));
            i++;
        }

        show.KindLabel = UiKit.Label(UiKit.Rect("Kind", ui, new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(1000, 90)), "", 60, Color.White, outline: true);
        show.List = UiKit.Label(UiKit.Rect("Kinds", ui, new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(560, 560)), "", 32, Color.White, TextAnchor.LowerLeft);
        show.Hint = UiKit.Label(UiKit.Rect("Hint", ui, new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(460, 120)),
            "Up/Down: kind\nLeft/Right: page", 30, UiKit.Violet, TextAnchor.LowerRight);
        // A hit takes the bullet out of play and raises the count; the label is left to the
        // showcase's Update, which notices the change.
        var hits = new HitCircle(0.35f, b => { b.Release(); show.Hits++; }) { Follow = target.Transform };
        show.Circle = hits;
    }
}

/// <summary>Moves its object from side to side.</summary>
public sealed class SwayX : Behaviour
{
    public float Range = 1.8f, Speed = 0.7f;

    public override void Update()
    {
        var p = Transform.Position;
        // X is computed from the world time rather than added up, so it does not drift and stays
        // within Range of zero. With the defaults a full swing takes 2π / 0.7, about 9 seconds; Y
        // and Z keep their values.
        p.X = Range * MathF.Sin(World.Time.Time * Speed);
        Transform.Position = p;
    }
}

/// <summary>Runs one kind's shot controller at a time, switching every few seconds or on Up/Down.</summary>
public sealed class PatternShowcase : Behaviour
{
    public const float Period = 5f;

    public readonly List<(string name, ShotController controller)> Kinds = new();
    public Text? KindLabel, List, Hint;
    public HitCircle? Circle;
    public int Hits;

    /// <summary>
    /// A current of -1 means that no kind has been selected yet. Hits is never negative, so a
    /// shownHits of -1 forces the label to be written.
    /// </summary>
    private int current = -1, shownHits = -1;
    private float since;

    public override void Start()
    {
        if (Circle != null) World.Service<BulletSystem>().AddHitTarget(Circle);
        Select(0);
    }

    /// <summary>
    /// The bullet system belongs to the world and outlives the page, so the circle must be taken
    /// out here or it would stay registered after the page is gone.
    /// </summary>
    public override void OnDisable()
    {
        if (Circle != null) World.Service<BulletSystem>().RemoveHitTarget(Circle);
    }

    public override void Update()
    {
        since += Time.DeltaTime;
        // The timer and the Down key share one step forward, and Select resets since, so a key
        // press also gives the new kind its full Period.
        if (Input.GetKeyDown(KeyCode.DownArrow) || since >= Period) Select(current + 1);
        else if (Input.GetKeyDown(KeyCode.UpArrow)) Select(current - 1);
        // The text is rebuilt after a change of count or kind, not on every frame.
        if (shownHits != Hits && KindLabel != null && current >= 0)
        {
            shownHits = Hits;
            KindLabel.Content = Kinds[current].name + "   <color=#B9A4FF>hits " + Hits.ToString(Num.C) + "</color>";
        }
    }

    private void Select(int index)
    {
        if (Kinds.Count == 0) return;
        // Wraps in both directions. C# keeps the sign of the dividend, hence the added Count: with
        // 10 kinds, -1 gives -1 + 10 = 9, the last one, and 10 gives 0.
        index = ((index % Kinds.Count) + Kinds.Count) % Kinds.Count;
        if (current >= 0)
        {
            Kinds[current].controller.StopShotRoutine();
            Kinds[current].controller.GameObject.SetActive(false);
        }
        // Runs after the old controller has stopped, so bullets still in flight cannot score for
        // the next kind, whose count starts from zero below.
        World.Service<BulletSystem>().ReleaseAll();
        current = index;
        since = 0f;
        Hits = 0;
        // Makes Update write the new kind's name even when the count was 0 before and is 0 again.
        shownHits = -1;
        var c = Kinds[index].controller;
        // The object was built inactive, so it has to be activated before its routine is started.
        c.GameObject.SetActive(true);
        c.StartShotRoutine();
        if (List != null)
        {
            var sb = new System.Text.StringBuilder();
            for (int i = 0; i < Kinds.Count; i++)
                sb.Append(i == index ? "<color=#FFC83D>▶ " : "<color=#B9A4FF>   ").Append(Kinds[i].name).Append("</color>\n");
            // Every name ends in a line break; the last break is cut so that the list, anchored at
            // the lower left, does not end in an empty line.
            List.Content = sb.ToString().TrimEnd('\n');
        }
    }
}
