/*
 * Turns the scene's bare ship into a playable one and registers the prefabs it fires. Build runs
 * once the scene holds a living ship: it registers the hit effect and bullets, adds the hero
 * figures, creates a weapon component in each controller slot, links the player control to the
 * menus, and then lets BuildW1 and BuildW2 finish the remaining weapons. That order matters,
 * because those two cast the slots that Build fills and reuse its hit prefab. BulletBody and
 * BuildBullet are the common base for most projectiles.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The ship, its eight weapons, the player bullets and missiles, their hit effect and the move tutorial.</summary>
public static partial class PlayerTemplates
{
    /// <summary>World width of the hero figure at scale 1.</summary>
    public const float ShipWidth = 0.9f;
    /// <summary>
    /// Base speed shared by several weapons; hero 3's weapon takes 0.8 of it, which is 12.8.
    /// </summary>
    public const float BulletSpeed = 16f;

    public static void Build(GamePlayScene scene)
    {
        var c = scene.Controller;
        var ship = scene.Ship.IsAlive() ? scene.Ship.GameObject : null;
        // Without a living ship nothing is registered and the controller's weapon slots stay as
        // they were.
        if (!ship.IsAlive()) return;
        // Registered first because the bullet builders below capture it.
        var hit = Prefabs.Register("PlayerHit", BuildHit);
        var bullets = new Prefab[2];
        for (int h = 0; h < 2; h++)
        {
            // A for loop has one h for all its passes. The copy gives each builder its own hero;
            // with h itself, a builder run after the loop would see 2 and look for the wrong
            // sprite.
            int hero = h;
            bullets[h] = Prefabs.Register("PlayerBullet" + Num.Str(h), go => BuildBullet(go, hero, "pbullet_" + Num.Str(hero) + "_1", hit));
        }
        // The results are not kept, so these missiles can be reached only by their registered
        // names.
        for (int h = 0; h < 7; h++)
        {
            int hero = h;
            Prefabs.Register("PlayerMissile" + Num.Str(h), go => BuildBullet(go, hero, "missile_" + Num.Str(hero), hit));
        }

        BuildFigures(ship, c);
        var w = new Behaviour[8];
        var store = scene.Root.Transform.Find("Play/luutru1");
        var spread = Slot<Shoot_Player1>(ship, "game1");
        spread.NoOfHero = 0;
        spread.move = bullets[0];
        spread.parent = store;
        spread.speed = BulletSpeed;
        spread.ScaleBandau = 1.6f;
        spread.fireRate = WeaponTables.SpreadRates();
        spread.countBulletEachTurn = WeaponTables.SpreadCounts();
        var chevron = Slot<Shoot_Player3>(ship, "game3");
        chevron.NoOfHero = 1;
        chevron.move = bullets[1];
        chevron.chuadan = store;
        chevron.speed = BulletSpeed;
        chevron.ScaleBandau = 1.4f;
        chevron.FireRateBylv = WeaponTables.ChevronRates();
        chevron.countBulletEachTurn = WeaponTables.ChevronCounts();
        chevron.sound = ShotSound(ship, "shot_1");
        chevron.sound2 = ShotSound(ship, "shot_2");
        c.game1 = spread;
        c.game3 = chevron;
        // These slots get just their components here; BuildW1 and BuildW2 fill in templates, rates
        // and sounds.
        c.game2 = Slot<Shoot_Player2>(ship, "game2");
        c.game4 = Slot<Shoot_Player4>(ship, "game4");
        c.game5 = Slot<Shoot_Player5>(ship, "game5");
        c.game6 = Slot<Shoot_Player6>(ship, "game6");
        c.game7 = Slot<Shoot_Player7>(ship, "game7");
        c.game8 = Slot<Shoot_Player8>(ship, "game8");
        ((Shoot_Player2)c.game2).NoOfHero = 7;
        ((Shoot_Player4)c.game4).NoOfHero = 2;
        ((Shoot_Player5)c.game5).NoOfHero = 3;
        ((Shoot_Player8)c.game8).NoOfHero = 4;

        var pc = ship.GetComponent<PlayerControll>();
        c.playerControll = pc;
        pc.PausePanel = scene.PausePanel;
        pc.ShopInGame = scene.ShopInGame;
        pc.language = scene.Language;
        pc.UI = scene.Menu;
        pc.ParentTutorial = scene.Canvas.Transform;
        pc.TutorialMoveHeroPrefab = Prefabs.Register("TutorialMoveHero", BuildMoveTutorial);
        if (GameMain.Options.Autoplay) ship.AddComponent<Autopilot>();
        // Must come after the slots and the NoOfHero values above, which both calls depend on.
        BuildW1(scene, ship, hit);
        BuildW2(scene, ship, hit);
    }

    /// <summary>
    /// Gives each weapon its own child of the ship, so weapons can be switched separately and move
    /// with it.
    /// </summary>
    private static T Slot<T>(GameObject ship, string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(ship.Transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The clip's name also names the child object. Each call adds a separate source, so one
    /// sound's settings don't touch another's.
    /// </summary>
    private static AudioSource ShotSound(GameObject ship, string clip)
    {
        var go = new GameObject(clip);
        go.Transform.SetParent(ship.Transform, false);
        var a = go.AddComponent<AudioSource>();
        a.Clip = AudioClip.Load(clip);
        a.Volume = 0.35f;
        return a;
    }

    // One figure per hero: hero 0 shown, the others hidden until their hero flies; the flame is part of the skeleton.
    private static void BuildFigures(GameObject ship, Done_GameController c)
    {
        for (int h = 0; h < 7; h++)
        {
            var go = new GameObject("Hero" + Num.Str(h));
            go.Transform.SetParent(ship.Transform, false);
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.SkeletonDataAsset = SkeletonDataAsset.Get("hero" + Num.Str(h));
            sk.InitialSkinName = "Skin1";
            sk.AnimationName = "idle";
            sk.Loop = true;
            sk.SortingLayerName = "Player";
            // A figure past the end of the play array is still built, but the controller gets no
            // reference to it.
            if (h < c.play.Length) c.play[h] = go;
            // Runs for hidden figures too, so each hero has its skin object before it is first
            // shown.
            SkinLook(go, h);
            if (h != 0) go.SetActive(false);
        }
    }

    /// <summary>
    /// The damage table and bullet body of hero <paramref name="hero"/> on <paramref name="go"/>, with its tail and head
    /// markers under <paramref name="markers"/> at the given heights: the body casts between them.
    /// </summary>
    internal static Move_type0 BulletBody(GameObject go, Transform markers, int hero, Prefab hit, float tailY, float headY)
    {
        // The markers may hang from a child while the table and body go on the root: a homing
        // missile passes its turning picture, a plain bullet its own transform. Heights of -0.12
        // and 0.14 give a cast 0.26 long at scale 1.
        var tail = new GameObject("dau");
        tail.Transform.SetParent(markers, false);
        tail.Transform.LocalPosition = new Vector3(0f, tailY, 0f);
        var head = new GameObject("cuoi");
        head.Transform.SetParent(markers, false);
        head.Transform.LocalPosition = new Vector3(0f, headY, 0f);
        go.AddComponent<ArrayBullets>().data = WeaponTables.Damage(hero);
        var body = go.AddComponent<Move_type0>();
        body.colliderMask = LayerMask.GetMask("Enemy", "Boss");
        body.dau = tail.Transform;
        body.cuoi = head.Transform;
        body.Sothutudan = hero;
        body.hieuungvacham = hit;
        return body;
    }

    /// <summary>
    /// The shared recipe for straight-flying shots: sprite, glow, damage body, mover. The hero
    /// number picks the glow colour and the damage table, while the sprite is named separately.
    /// </summary>
    private static void BuildBullet(GameObject go, int hero, string sprite, Prefab hit)
    {
        go.Layer = Mathf.Max(0, Layers.NameToLayer("PlayerBullet"));
        var r = go.AddComponent<SpriteRenderer>();
        // A missing picture leaves the sprite null, and the bullet is still built with its body
        // and mover.
        r.Sprite = Assets.HasSprite(sprite) ? Assets.Sprite(sprite) : null;
        r.SortingLayerName = "Bullet";
        JuiceLooks.AddGlow(go.Transform, JuiceLooks.ShotColor(hero).WithAlpha(0.55f), 0.42f, "Bullet");
        // The body first: the mover's enable sets the start scale, which the body's markers must not see.
        BulletBody(go, go.Transform, hero, hit, -0.12f, 0.14f);
        var m = go.AddComponent<Move>();
        // The default for bullets; BuildStraightBullet clears it again afterwards.
        m.isNewTypeBulet = true;
    }

    /// <summary>
    /// A single spark frame that goes back for reuse after 0.12 seconds. One template serves
    /// bullets, missiles, beams and the chain.
    /// </summary>
    private static void BuildHit(GameObject go)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.HasSprite("spark_0") ? Assets.Sprite("spark_0") : null;
        r.SortingLayerName = "Effect";
        r.Glowing();
        go.AddComponent<RecycleAfterTime>().time = 0.12f;
    }

    // Children 1 to 3 hold the three hint texts; child 0 is the hand.
    private static void BuildMoveTutorial(GameObject go)
    {
        var t = go.Transform;
        // Only a picture: presses go through it to the play and the menus.
        Image(t, "Hand", TutorialScreens.Hand, Center, new Vector2(0f, -420f), new Vector2(120f, 120f), new Color(1f, 1f, 1f, 0.6f)).RaycastTarget = false;
        // The array order fixes the child indices, Move at 1, Great at 2 and Lest at 3, since the
        // hand was added first.
        string[] names = { "Move", "Great", "Lest" };
        for (int i = 0; i < 3; i++)
        {
            // The three hints share one position and start with empty text, so only the first is
            // left active to keep them from overlapping.
            var l = Label(t, names[i], "", Center, new Vector2(0f, -250f), new Vector2(900f, 120f), 56, title: true);
            if (i > 0) l.GameObject.SetActive(false);
        }
    }
}
