using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Game;

// The mini-boss templates: the shared pieces (body, parts, health bars, emitters, lasers, touch hazards), the
// mini-boss sounds and musics, and one builder per boss in MiniBossTemplates.Bosses.cs.
public static partial class MiniBossTemplates
{
    /// <summary>Runs after the level bosses are registered (their build clears the registry).</summary>
    public static void Build(GamePlayScene scene)
    {
        BuildSounds(scene);
        BuildMusic(scene);
        BuildWalls(scene);
        var bullet = Prefabs.Get(BossTemplates.BulletName);
        foreach (var (name, build) in Bosses(bullet)) BossRegistry.Add(name, BossModeTable.MiniNumber(name), build);
    }

    // ---- shared pieces ----

    /// <summary>
    /// The boss object: tag, layer, kinematic body, trigger collider, boss information (mini-boss music
    /// <paramref name="music"/>), health component, the figure on child 0 and the health bar.
    /// </summary>
    public static MiniBossHealth Body(GameObject go, string skeleton, float radius, int music, float scale = 1f, float barY = -1.55f)
    {
        go.Tag = "Enemy";
        go.Layer = Mathf.Max(0, Layers.NameToLayer("Boss"));
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        col.Radius = radius;
        go.AddComponent<Infomation_of_boss>().NoOfMusicBoss = music;
        var d = go.AddComponent<MiniBossHealth>();
        d.isPaticalOnEnemy = true;
        d.phatno = Prefabs.Get("Explosion");
        d.ScaleExplosion = 3f;
        d.VitQuay = Prefabs.Get("CoinDrop");
        d.colliderMask = LayerMask.GetMask("Enemy");
        d.colliderMaskPlayer = LayerMask.GetMask("Player");
        if (skeleton != null) Figure(go.Transform, skeleton, scale);
        Bar(go.Transform, d, barY, 2.4f);
        return d;
    }

    /// <summary>A skeleton figure under <paramref name="parent"/>, looping "idle".</summary>
    public static SkeletonAnimation Figure(Transform parent, string skeleton, float scale = 1f, string sorting = "Enemy")
    {
        var skin = new GameObject("Figure");
        skin.Transform.SetParent(parent, false);
        skin.Transform.LocalScale = new Vector3(scale);
        var sk = skin.AddComponent<SkeletonAnimation>();
        sk.SkeletonDataAsset = SkeletonDataAsset.Get(skeleton);
        sk.AnimationName = "idle";
        sk.Loop = true;
        sk.SortingLayerName = sorting;
        return sk;
    }

    /// <summary>A sprite picture under <paramref name="parent"/>, <paramref name="size"/> world units across.</summary>
    public static SpriteRenderer Picture(Transform parent, string sprite, float size, string sorting = "Enemy", int order = 0)
    {
        var go = new GameObject("Picture");
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = sorting;
        r.SortingOrder = order;
        r.Sprite = Assets.Sprite(sprite);
        if (r.Sprite != null)
        {
            float w = MathF.Max(r.Sprite.WorldSize.X, r.Sprite.WorldSize.Y);
            if (w > 0f) go.Transform.LocalScale = new Vector3(size / w);
        }
        return r;
    }

    /// <summary>
    /// A hittable part with its own kinematic body, trigger collider and held health component (only its boss ends
    /// it), a skeleton or a sprite, and its own health bar (hidden).
    /// </summary>
    public static MiniBossHealth Part(Transform parent, string name, float radius, string skeleton = null, string sprite = null,
        float size = 1f, float barY = -0.8f, float barWidth = 1.1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Tag = "Enemy";
        go.Layer = Mathf.Max(0, Layers.NameToLayer("Boss"));
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        col.Radius = radius;
        var d = go.AddComponent<MiniBossHealth>();
        d.HoldDeath = true;
        d.isEnemy = false;
        d.phatno = Prefabs.Get("Explosion");
        d.ScaleExplosion = 1.6f;
        d.colliderMask = LayerMask.GetMask("Enemy");
        d.colliderMaskPlayer = LayerMask.GetMask("Player");
        // The bar comes first: the health component takes a skeleton on child 0 for its hit reaction.
        Bar(go.Transform, d, barY, barWidth);
        if (skeleton != null) Figure(go.Transform, skeleton, size);
        else if (sprite != null) Picture(go.Transform, sprite, size);
        return d;
    }

    /// <summary>A piece that costs a life on touch: a kinematic (or falling) body, a trigger collider, a picture.</summary>
    public static GameObject Hazard(Transform parent, string name, float radius, string sprite, float size, bool dynamic = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // On the default layer: the player's shots pass through it.
        go.Tag = "dandich";
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        col.Radius = radius;
        go.AddComponent<MiniBossTouch>();
        Picture(go.Transform, sprite, size);
        return go;
    }

    /// <summary>A world-space health bar under <paramref name="owner"/>; its fill follows <paramref name="d"/>.</summary>
    public static GameObject Bar(Transform owner, Done_DestroyByContact d, float y, float width)
    {
        var go = new GameObject("HealthBar");
        go.Transform.SetParent(owner, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(width, 0.14f);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = "Effect";
        Img(go.Transform, "Back", new Color(0.1f, 0.05f, 0.2f, 0.9f), new Vector2(width + 0.04f, 0.18f));
        var fill = Img(go.Transform, "Fill", new Color(1f, 0.55f, 0.2f, 1f), new Vector2(width - 0.04f, 0.11f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var h = fill.GameObject.AddComponent<Controler_heart_image>();
        h.this_heart = d;
        d.controler_heart = h;
        go.SetActive(false);
        return go;
    }

    private static Image Img(Transform parent, string name, Color color, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().SizeDelta = size;
        var i = go.AddComponent<Image>();
        i.Color = color;
        i.RaycastTarget = false;
        return i;
    }

    /// <summary>An emitter under <paramref name="parent"/> with one shot of kind <typeparamref name="T"/> in its list.</summary>
    public static (ShotController ctl, T shot) Emitter<T>(Transform parent, Prefab bullet, int look, float after = 0.5f, Action<T> set = null)
        where T : PatternShot, new()
    {
        var go = new GameObject("Emitter");
        go.Transform.SetParent(parent, false);
        var ctl = go.AddComponent<ShotController>();
        return (ctl, AddShot(ctl, bullet, look, after, set, "Shot"));
    }

    /// <summary>One more shot in <paramref name="ctl"/>'s list, on its own child ("Shot" + its index unless named).</summary>
    public static T AddShot<T>(ShotController ctl, Prefab bullet, int look, float after, Action<T> set = null, string name = null)
        where T : PatternShot, new()
    {
        var sgo = new GameObject(name ?? "Shot" + Num.Str(ctl.ShotList.Count));
        sgo.Transform.SetParent(ctl.Transform, false);
        var shot = sgo.AddComponent<T>();
        shot.BulletPrefab = bullet;
        shot.BulletSprite = Assets.Sprite("ebullet_" + Num.Str(look % EnemyTemplates.EnemyBulletSprites));
        shot.UseAutoRelease = true;
        shot.AutoReleaseTime = 8f;
        var c = Done_GameController.Current;
        if (c.IsAlive()) shot.BulletParent = c.luutru2;
        set?.Invoke(shot);
        ctl.ShotList.Add(new ShotInfo(shot, after));
        return shot;
    }

    /// <summary>A laser line under <paramref name="parent"/>, its kill test through <paramref name="owner"/>.</summary>
    public static MiniBossLaser Laser(Transform parent, Done_DestroyByContact owner, string name = "Laser")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.SortingLayerName = "Bullet";
        line.PositionCount = 2;
        var l = go.AddComponent<MiniBossLaser>();
        l.line = line;
        l.owner = owner;
        return l;
    }

    /// <summary>An empty holder under <paramref name="parent"/>.</summary>
    public static Transform Node(Transform parent, string name, float x = 0f, float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.Transform;
    }

    // ---- sounds and musics ----

    private static void BuildSounds(GamePlayScene scene)
    {
        var bank = new SoundBank(scene.Root.Transform, "MiniBossSounds");
        AudioSource S(string clip, float volume) => bank.Add(clip, volume);
        var c = scene.Controller;
        c.MiniBoss1_Fire = S("mb_fire", 0.35f);
        c.MiniBoss1_rotate = S("mb_rotate", 0.6f);
        c.MiniBoss2_trieuhoi = S("mb_summon", 0.6f);
        c.sound_MiniBoss4_nem = S("mb_throw", 0.5f);
        c.sound_MiniBoss3_cuctac = S("mb_cluck", 0.6f);
        c.sound_MiniBoss3_vavaoTuong = S("mb_wall", 0.35f);
        c.sound_MiniBoss3_vavaonhau = S("mb_bump", 0.35f);
        c.MiniBoss4_lauch = S("mb_launch", 0.6f);
        c.MiniBoss5_xoay = S("mb_rotate", 0.4f);
        c.sound_MiniBoss5_xepbai = c.sound_MiniBoss5_chiabai = S("mb_card", 0.5f);
        c.sound_MiniBoss5_phibai = S("mb_throw", 0.4f);
        c.sound_MiniBoss5_phibai_all = c.sound_MiniBoss5_phibai_all_nguoc = S("mb_summon", 0.45f);
        c.MiniBoss6_morong = c.MiniBoss6_thuhep = S("mb_saw", 0.5f);
        c.MiniBoss6_thabom = S("mb_launch", 0.35f);
        c.MiniBoss7_xoaychuanbi = S("mb_saw", 0.45f);
        c.MiniBoss7_thaBom = S("mb_bomb", 0.4f);
        c.MiniBoss7_bandanchum = S("boss_ring", 0.6f);
        c.player_die = S("mb_bomb", 0.5f);
        var store = new GameObject("KhoBuletRidgibody");
        store.Transform.SetParent(scene.Root.Transform, false);
        c.KhoBuletRidgibody = store.Transform;
    }

    /// <summary>The walls of the hen's arena along the edges of the view, hidden until that fight.</summary>
    private static void BuildWalls(GamePlayScene scene)
    {
        var walls = new GameObject("Physical_interaction_miniBoss_3");
        walls.Transform.SetParent(scene.Root.Transform, false);
        void Wall(string name, float x, float y, float w, float h, bool picture)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(walls.Transform, false);
            go.Transform.LocalPosition = new Vector3(x, y, 0f);
            go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
            if (!picture) return;
            for (int i = -3; i <= 3; i++)
            {
                var r = Picture(go.Transform, "mb3_wall", 1.5f, "Enemy", -2);
                r.Transform.LocalPosition = new Vector3(0f, i * 1.5f, 0f);
            }
        }
        Wall("Left", -2.9f, 0f, 0.4f, 14f, true);
        Wall("Right", 2.9f, 0f, 0.4f, 14f, true);
        Wall("Top", 0f, 5.3f, 7f, 0.4f, false);
        Wall("Bottom", 0f, -5.3f, 7f, 0.4f, false);
        walls.SetActive(false);
        scene.Controller.Physical_interaction_miniBoss_3 = walls;
    }

    /// <summary>The mini-boss music list: entry 0 is never played, entries 1 and 2 are the two mini-boss musics.</summary>
    private static void BuildMusic(GamePlayScene scene)
    {
        var boss = scene.Sound("Music_Boss");
        var group = boss.IsAlive() ? boss.Transform.Parent : scene.Root.Transform;
        var list = new AudioSource[3];
        for (int i = 0; i < list.Length; i++)
        {
            var go = new GameObject("Music_MiniBoss" + Num.Str(i));
            go.Transform.SetParent(group, false);
            var a = go.AddComponent<AudioSource>();
            a.PlayOnAwake = false;
            a.Loop = true;
            a.Volume = 0.6f;
            a.Clip = i == 0 ? null : AudioClip.Load("music_miniboss" + Num.Str(i));
            list[i] = a;
        }
        scene.Controller.Music_MiniBoss = list;
    }
}
