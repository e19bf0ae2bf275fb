using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;

namespace Game;

// The enemy bullet template, its pictures, the fire rigs under an enemy's body and the ship's bullet hit circles.
public static partial class EnemyTemplates
{
    public const string EnemyBulletName = "EnemyBullet";
    public const int EnemyBulletSprites = 10;
    /// <summary>World size of an enemy bullet's picture at screen factor 1.</summary>
    public const float EnemyBulletSize = 0.22f;

    public static void BuildFire(GamePlayScene scene)
    {
        var c = scene.Controller;
        Prefabs.Register(EnemyBulletName, BuildEnemyBullet);
        c.SpriteAllBulletEnemy.Clear();
        for (int i = 0; i < EnemyBulletSprites; i++) c.SpriteAllBulletEnemy.Add(Assets.Sprite("ebullet_" + Num.Str(i)));
        var sys = BulletSystem.Current;
        var previous = sys.ApplySprite;
        sys.ApplySprite = (b, spr) =>
        {
            var m = b.GetComponent<MoveInLine>();
            if (m != null && m.renderer.IsAlive()) m.renderer.Sprite = spr;
            else previous?.Invoke(b, spr);
        };
        var ship = scene.Root.Transform.Find("Play/Player");
        if (ship != null) EnemyBulletHits.Arm(ship, c);
    }

    private static void BuildEnemyBullet(GameObject go)
    {
        go.Tag = "dandich";
        var pb = go.AddComponent<PatternBullet>();
        pb.HitRadius = 0.08f;
        var m = go.AddComponent<MoveInLine>();
        var pic = new GameObject("Picture");
        pic.Transform.SetParent(go.Transform, false);
        // Pictures are drawn falling; the object turns with its heading (0 up), so the picture is turned over.
        pic.Transform.LocalRotation = Quat.Z(180f);
        var r = pic.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Bullet";
        r.Sprite = Assets.Sprite("ebullet_0");
        if (r.Sprite != null)
        {
            float w = System.MathF.Max(r.Sprite.WorldSize.X, r.Sprite.WorldSize.Y);
            if (w > 0f) pic.Transform.LocalScale = new Vector3(EnemyBulletSize / w);
        }
        m.renderer = r;
    }

    /// <summary>
    /// The fire rigs under an enemy's body: the homing rig (child 1) and the n-way rig (child 2), both off until their
    /// mode starts, and the spike ring (child 3) of three one-volley rings. A body without children gets an empty child 0.
    /// </summary>
    public static void AddFireRigs(GameObject body)
    {
        var bullet = Prefabs.Get(EnemyBulletName);
        if (body.Transform.ChildCount == 0) Child(body.Transform, "Pad");
        var homing = Rig(body.Transform, "Homing", out var hc);
        var hs = Shot<HomingShot>(hc, bullet, 0.5f);
        hs.BetweenDelay = 0.12f;
        hs.HomingAngleSpeed = 60f;
        homing.SetActive(false);

        var nway = Rig(body.Transform, "NWay", out var nc);
        var ns = Shot<NWayShot>(nc, bullet, 1f);
        ns.BetweenAngle = 15f;
        ns.NextLineDelay = 0.15f;
        nway.SetActive(false);

        var ring = Child(body.Transform, "SpikeRing");
        float[] speeds = { 2f, 2.6f, 3.2f };
        for (int i = 0; i < 3; i++)
        {
            var ctlGo = Child(ring.Transform, "Ring" + Num.Str(i));
            var ctl = ctlGo.AddComponent<ShotController>();
            var s = Shot<NWayShot>(ctl, bullet, 0f);
            s.BulletSpeed = speeds[i];
            s.CenterAngle = BulletAngles.Down + 10f * i;
            s.NextLineDelay = 0f;
        }
        ring.SetActive(false);
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    private static GameObject Rig(Transform body, string name, out ShotController controller)
    {
        var rig = Child(body, name);
        var ctl = Child(rig.Transform, name + "Controller");
        controller = ctl.AddComponent<ShotController>();
        controller.Loop = true;
        return rig;
    }

    private static T Shot<T>(ShotController ctl, Prefab bullet, float pause) where T : PatternShot, new()
    {
        var go = Child(ctl.Transform, typeof(T).Name);
        var s = go.AddComponent<T>();
        Place(s, ctl, bullet, pause);
        return s;
    }

    private static void Place(PatternShot s, ShotController ctl, Prefab bullet, float pause)
    {
        s.BulletPrefab = bullet;
        ctl.ShotList.Add(new ShotInfo(s, pause));
    }
}
