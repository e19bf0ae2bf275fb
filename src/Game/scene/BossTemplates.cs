using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Game;

// The boss templates: body, skeleton, health bar, muzzles and emitters of every level and shot-starter boss, the
// boss bullet and the boss sound bank. Their rows and shot lists are in BossTemplates.Rows.cs.
public static partial class BossTemplates
{
    public const string BulletName = "BossBullet";
    /// <summary>Collider radius of a boss body, world units.</summary>
    public const float BodyRadius = 1.1f;
    public const float FigureDrop = -0.3f;

    /// <summary>The skeletons' attack animations and their events (see the boss art).</summary>
    public static readonly string[] Animations = { "idle", "attack_right", "attack_left", "attack_mid", "gesture", "rage", "charge" };

    public static void Build(GamePlayScene scene)
    {
        BossRegistry.Clear();
        BuildSounds(scene);
        BuildBackgroundSets(scene);
        var bullet = Prefabs.Register(BulletName, BuildBullet);
        RegisterVolleys(bullet);
        foreach (var b in Bosses) BossRegistry.Add(b.Name, b.Number, go => BuildBoss(go, b, bullet));
    }

    /// <summary>One boss: class name, boss number of the level data, skeleton and the script's set-up.</summary>
    public sealed record BossDef(string Name, int? Number, string Skeleton, Action<GameObject, Prefab> Script);

    private static void BuildBullet(GameObject go)
    {
        go.Tag = "dandich";
        var pb = go.AddComponent<Engine.BulletPatterns.PatternBullet>();
        pb.HitRadius = 0.09f;
        var m = go.AddComponent<MoveInLine>();
        var pic = new GameObject("Picture");
        pic.Transform.SetParent(go.Transform, false);
        pic.Transform.LocalRotation = Quat.Z(180f);
        var r = pic.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Bullet";
        r.Sprite = Assets.Sprite("ebullet_0");
        if (r.Sprite != null)
        {
            float w = MathF.Max(r.Sprite.WorldSize.X, r.Sprite.WorldSize.Y);
            if (w > 0f) pic.Transform.LocalScale = new Vector3(0.26f / w);
        }
        m.renderer = r;
        go.AddComponent<SetUpBulletBoss>();
    }

    private static void BuildBoss(GameObject go, BossDef def, Prefab bullet)
    {
        go.Tag = "Enemy";
        go.Layer = Mathf.Max(0, Layers.NameToLayer("Boss"));
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        col.Radius = BodyRadius;
        go.AddComponent<Infomation_of_boss>();
        var d = go.AddComponent<Done_DestroyByContact>();
        d.isPaticalOnEnemy = true;
        d.phatno = Prefabs.Get("Explosion");
        d.ScaleExplosion = 3.5f;
        d.VitQuay = Prefabs.Get("CoinDrop");
        d.colliderMask = LayerMask.GetMask("Enemy");
        d.colliderMaskPlayer = LayerMask.GetMask("Player");

        var skin = new GameObject("Body");
        skin.Transform.SetParent(go.Transform, false);
        var sk = skin.AddComponent<SkeletonAnimation>();
        sk.SkeletonDataAsset = SkeletonDataAsset.Get(def.Skeleton);
        sk.AnimationName = "idle";
        sk.Loop = true;
        sk.SortingLayerName = "Enemy";
        // The figure hangs a little below the object, so that the head stays clear of the top edge.
        skin.Transform.LocalPosition = new Vector3(0f, FigureDrop, 0f);

        var bar = HealthBar(go.Transform, d);
        def.Script(go, bullet);
        if (go.GetComponent<LevelBoss>() is { } lb)
        {
            lb.bulletBoss = bullet;
            lb.animationBoss = sk;
            lb.thanhMau = bar;
            lb.imageBoss = BulletLooks(lb.imageBoss.Count == 0 ? 5 : lb.imageBoss.Count, def.Number ?? 0);
        }
    }

    /// <summary>Five bullet looks of the enemy bullet pictures, a different set per boss.</summary>
    private static List<Sprite> BulletLooks(int n, int seed)
    {
        var list = new List<Sprite>();
        for (int i = 0; i < n; i++) list.Add(Assets.Sprite("ebullet_" + Num.Str((seed * 3 + i * 2) % EnemyTemplates.EnemyBulletSprites)));
        return list;
    }

    /// <summary>Child 1: a world-space bar above the boss; its fill carries the health-bar image.</summary>
    private static GameObject HealthBar(Transform boss, Done_DestroyByContact d)
    {
        var go = new GameObject("HealthBar");
        go.Transform.SetParent(boss, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(2.4f, 0.14f);
        go.Transform.LocalPosition = new Vector3(0f, -1.55f, 0f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = "Effect";
        Img(go.Transform, "Back", null, new Color(0.1f, 0.05f, 0.2f, 0.9f), new Vector2(2.44f, 0.18f));
        var fill = Img(go.Transform, "Fill", null, new Color(1f, 0.25f, 0.3f, 1f), new Vector2(2.36f, 0.11f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var h = fill.GameObject.AddComponent<Controler_heart_image>();
        h.this_heart = d;
        d.controler_heart = h;
        go.SetActive(false);
        return go;
    }

    private static Image Img(Transform parent, string name, string sprite, Color color, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        var i = go.AddComponent<Image>();
        i.Sprite = sprite == null ? null : Assets.Sprite(sprite);
        i.Color = color;
        i.RaycastTarget = false;
        return i;
    }

    /// <summary>A spawn point under the boss, local world units.</summary>
    private static Transform Point(GameObject boss, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(boss.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.Transform;
    }

    // ---- background sets ----

    /// <summary>Space strip and tint of background sets 0 to 5; sets 2 and 3 are mirrored and white, for the red tint.</summary>
    private static readonly (int space, bool mirror, Color tint)[] Sets =
    {
        (0, false, Color.White), (1, false, Color.White), (0, true, Color.White), (1, true, Color.White),
        (0, false, new Color(1f, 0.85f, 0.6f, 1f)), (1, false, new Color(0.65f, 0.85f, 1f, 1f)),
    };

    private static void BuildBackgroundSets(GamePlayScene scene)
    {
        var bg = scene.Root.Transform.Find("Background");
        if (bg == null) return;
        // The chooser takes over the space strip from the per-level picture swap.
        if (bg.GameObject.GetComponent<SpaceChoice>() is { } old)
        {
            foreach (var t in old.tiles) if (t.IsAlive()) t.GameObject.SetActive(false);
            old.spaces = new Sprite[0];
        }
        var sets = new GameObject("BackgroundSets");
        sets.Transform.SetParent(bg, false);
        sets.Transform.SetAsFirstSibling();
        var chooser = sets.AddComponent<ControlBgrInGame>();
        chooser.bgr = new GameObject[Sets.Length];
        for (int k = 0; k < Sets.Length; k++)
        {
            var set = new GameObject("bgr" + Num.Str(k));
            set.Transform.SetParent(sets.Transform, false);
            for (int i = 0; i < 3; i++)
            {
                var r = EnemyTemplates.Tile(set.Transform, "bg_space_" + Num.Str(Sets[k].space), i, EnemyTemplates.SpaceTile, 0, 0.5f, scene.Controller);
                r.Color = Sets[k].tint;
                if (Sets[k].mirror) r.Transform.LocalScale *= new Vector3(-1f, 1f, 1f);
            }
            set.SetActive(false);
            chooser.bgr[k] = set;
        }
    }

    // ---- sounds ----

    private static void BuildSounds(GamePlayScene scene)
    {
        var bank = new SoundBank(scene.Root.Transform, "BossSounds");
        AudioSource S(string clip, float volume) => bank.Add(clip, volume);
        var c = scene.Controller;
        c.MiniBoss12_Dantrum_toa = S("boss_volley", 0.7f);
        c.MiniBoss11_dan = S("boss_shot", 0.35f);
        c.MiniBoss6_bandantrum = S("boss_ring", 0.7f);
        c.MiniBoss8_dan = S("boss_fan", 0.3f);
        c.MiniBoss9_dandon = S("boss_burst", 0.5f);
        c.MiniBoss2_dantrum = S("boss_spread", 0.7f);
        // The music a boss switches to while it is present.
        var music = scene.Sound("Music_Boss");
        if (music.IsAlive() && music.Clip == null) music.Clip = AudioClip.Load("music_boss");
    }
}
