/*
 * Registers the prefab builders for coins, presents, hero presents and their label, then places
 * the floor, the ship's shield, the HUD gauge and the drop planner in the scene. Build runs the
 * prefab registrations first because the planner is given the resulting B, P, hero and label
 * prefabs. The shield and gauge start inactive and are handed to the ship's contact component and
 * the game controller. PickupBob animates the presents and the shield from its own Update.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The coin drop, the B, P and hero-change pickups, the shield, the floor below the screen and the drop planner.</summary>
public static class PickupTemplates
{
    /// <summary>Where the planner drops from: just above the view.</summary>
    public static readonly Vector3 PlannerAt = new(0f, 5.6f, 0f);
    /// <summary>
    /// Centre of the floor's box, which is 1 unit high, so its top edge lies at y = -6.
    /// </summary>
    public const float FloorY = -6.5f;
    /// <summary>The coin drop's push factor for a body of mass 1 (one frame of force).</summary>
    public const float CoinPush = 180f;

    // Gift entries: hero, 1-based campaign level, wave.
    private static readonly (int hero, int lv, int wave)[] Gifts = { (2, 3, 2), (3, 5, 2), (5, 7, 2), (4, 9, 2) };
    /// <summary>
    /// The planner receives a clone of this table, so writes to its copy leave these values
    /// unchanged for the next build.
    /// </summary>
    private static readonly int[] MinLevelByWave = { 1, 2, 3, 4, 5, 6, 6, 7, 7, 8, 8 };

    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        // Mathf.Max turns a negative lookup result into layer 0, so a missing layer name still
        // gives a usable index.
        int pickupLayer = Mathf.Max(0, Layers.NameToLayer("Pickup"));
        // Coins fall through one another.
        Physics2D.IgnoreLayerCollision(pickupLayer, pickupLayer);

        // The registered names are lookup keys: the mini-boss body fetches "CoinDrop" by this
        // string, so a rename has to be made in both places.
        Prefabs.Register("CoinDrop", go => BuildCoin(go, pickupLayer));
        var b = Prefabs.Register("PickupB", go => BuildPresent(go, "congdan", "pickup_weapon", pickupLayer));
        var p = Prefabs.Register("PickupP", go => BuildPresent(go, "pow", "pickup_power", pickupLayer));
        Prefabs.Register("PickupShield", go => BuildPresent(go, "battu", "pickup_shield", pickupLayer));
        Prefabs.Register("PickupLife", go => BuildPresent(go, "congmang", "pickup_life", pickupLayer));
        var heroes = new Prefab[7];
        for (int h = 0; h < 7; h++)
        {
            // The lambda needs its own copy: a C# for loop shares one h between iterations, so a
            // builder run after the loop would see 7 for each hero.
            int hero = h;
            heroes[h] = Prefabs.Register("PickupHero" + Num.Str(h), go => BuildHeroPresent(go, hero, pickupLayer));
        }
        var label = Prefabs.Register("PickupLabel", BuildLabel);

        var play = s.Root.Transform.Find("Play");
        var floor = new GameObject("XoaDuiGa") { Tag = "XoaDuiGa" };
        floor.Layer = Mathf.Max(0, Layers.NameToLayer("Wall"));
        floor.Transform.SetParent(play, false);
        floor.Transform.Position = new Vector3(0f, FloorY, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);

        BuildShield(s, c);
        BuildGauge(s, c);

        // Current is static and can outlive a scene, so it is cleared before the new planner
        // component is added.
        GivePresentToIntroduce.Current = null;
        var planner = new GameObject("GivePresentToIntroduce");
        planner.Transform.SetParent(play, false);
        planner.Transform.Position = PlannerAt;
        var g = planner.AddComponent<GivePresentToIntroduce>();
        g.control = c;
        g.B = b;
        g.P = p;
        g.label = label;
        g.CapDoDanToiThieu = (int[])MinLevelByWave.Clone();
        // Each gift fills the same index in four parallel arrays, which need at least four slots.
        // Entry 0, (2, 3, 2), gives Hero[0] = heroes[2], Lv[0] = 3, wave[0] = 2 and HasFighter[0]
        // = "damua2".
        for (int i = 0; i < Gifts.Length; i++)
        {
            g.Hero[i] = heroes[Gifts[i].hero];
            g.Lv[i] = Gifts[i].lv;
            g.wave[i] = Gifts[i].wave;
            g.HasFighter[i] = "damua" + Num.Str(Gifts[i].hero);
        }
    }

    /// <summary>
    /// Adds a child with a sprite renderer, uniformly scaled. An unknown sprite name leaves the
    /// renderer without a picture instead of asking Assets for it. Children are appended, so the
    /// order of calls fixes their index under the parent.
    /// </summary>
    private static SpriteRenderer Look(Transform parent, string name, string sprite, float scale, string layer = "Effect")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = new Vector3(scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.HasSprite(sprite) ? Assets.Sprite(sprite) : null;
        r.SortingLayerName = layer;
        return r;
    }

    /// <summary>
    /// Unlike the presents, the coin is given gravity and its collider is not marked as a trigger.
    /// Frozen rotation keeps its pictures upright when it bumps into something.
    /// </summary>
    private static void BuildCoin(GameObject go, int layer)
    {
        go.Tag = "DuiGa";
        go.Layer = layer;
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        body.Mass = 1f;
        body.FreezeRotation = true;
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var f = go.AddComponent<AddForce>();
        f.heso = CoinPush;
        f.myRigibody = body;
        f.ga = new[] { Sprite("coin_1"), Sprite("coin_2"), Sprite("coin_3") };
        f.myImage = Look(go.Transform, "Look", "coin_1", CoinLook);
        var own = Look(go.Transform, "Look1", "coin_2", CoinLook);
        // Parented to Look1, so it shows and hides with it and its scale multiplies: 1.7 x 1.25 =
        // 2.125 relative to the coin. Sorting order -1 puts it behind.
        var shine = Look(own.Transform, "Shine", "coin_2", 1.25f);
        shine.Color = new Color(1f, 0.9f, 0.45f, 0.4f);
        shine.Glowing();
        shine.SortingOrder = -1;
        own.GameObject.SetActive(false);
    }

    private const float CoinLook = 1.7f;

    private static Sprite Sprite(string name) => Assets.HasSprite(name) ? Assets.Sprite(name) : null;

    // Root scale 0.25 x screen factor is set by the planner; the looks are sized for that.
    private const float PresentLook = 7f;

    /// <summary>
    /// The tag tells the kinds of present apart, since they otherwise share nearly the same build.
    /// Look, Glow and Spare must stay children 0, 1 and 2.
    /// </summary>
    private static void BuildPresent(GameObject go, string tag, string sprite, int layer)
    {
        go.Tag = tag;
        go.Layer = layer;
        go.Transform.LocalScale = new Vector3(0.25f);
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        // Local units: at the root scale of 0.25 this is 1.4 x 0.25 = 0.35 across the radius, and
        // it changes with the root scale.
        col.Radius = 1.4f;
        var look = Look(go.Transform, "Look", sprite, PresentLook);
        var glow = Look(go.Transform, "Glow", sprite, PresentLook * 1.3f);
        glow.Color = new Color(1f, 1f, 1f, 0.3f);
        glow.SortingOrder = -1;
        glow.Glowing();
        // Only the main picture bobs; the glow keeps its fixed size of 9.1 behind it.
        go.AddComponent<PickupBob>().look = look.Transform;
        var m = go.AddComponent<MoveInLine>();
        m.renderer = look;
        m.isMoveToPlayer = true;
        go.AddComponent<DestroyAfterTime>();
        // Only the B and P presents get this component here; the shield and life presents go
        // without it.
        if (tag is "congdan" or "pow") go.AddComponent<all_controler_ofPresent>();
        // Third child: keeps the label at index 3.
        new GameObject("Spare").Transform.SetParent(go.Transform, false);
    }

    /// <summary>
    /// Intro is created before the pictures so that it is child 0, with the text at child 0 of
    /// child 0, the same nesting as in the separate label prefab. That moves Look and Glow to
    /// indexes 1 and 2.
    /// </summary>
    private static void BuildHeroPresent(GameObject go, int hero, int layer)
    {
        go.Tag = "type" + Num.Str(hero);
        go.Layer = layer;
        go.Transform.LocalScale = new Vector3(0.2f);
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        // At the root scale of 0.2 this gives a radius of 0.38, close to the other presents' 0.35.
        col.Radius = 1.9f;
        var intro = new GameObject("Intro");
        intro.Transform.SetParent(go.Transform, false);
        // Below the icon: the B drops that follow it come from above.
        intro.Transform.LocalPosition = new Vector3(0f, -4.5f, 0f);
        intro.AddComponent<ClearOfCounters>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(intro.Transform, false);
        var text = new GameObject("Text");
        text.Transform.SetParent(panel.Transform, false);
        var w = text.AddComponent<WorldText>();
        w.Size = 1.6f;
        w.Color = Gold;
        w.SortingLayerName = "Effect";
        w.SortingOrder = 5;
        var look = Look(go.Transform, "Look", "pickup_hero_" + Num.Str(hero), 9f);
        var halo = Look(go.Transform, "Glow", "pickup_hero_" + Num.Str(hero), 11.5f);
        halo.Color = new Color(1f, 1f, 1f, 0.3f);
        halo.SortingOrder = -1;
        halo.Glowing();
        go.AddComponent<PickupBob>().look = look.Transform;
        var m = go.AddComponent<MoveInLine>();
        m.renderer = look;
        m.isMoveToPlayer = true;
        go.AddComponent<DestroyAfterTime>();
        go.AddComponent<all_controler_ofPresent>();
    }

    // The text is child 0 of child 0; the label sits above its pickup.
    private static void BuildLabel(GameObject go)
    {
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(go.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
        panel.AddComponent<ClearOfCounters>();
        var text = new GameObject("Text");
        text.Transform.SetParent(panel.Transform, false);
        var w = text.AddComponent<WorldText>();
        w.Size = 3f;
        w.Color = Color.White;
        w.SortingLayerName = "Effect";
        w.SortingOrder = 5;
    }

    /// <summary>
    /// Hangs the shield under the ship and wires it to two components: the collector on the shield
    /// itself and the contact component on the ship. Both share the same two sounds. Without a ship
    /// neither is set up.
    /// </summary>
    private static void BuildShield(GamePlayScene s, Done_GameController c)
    {
        if (!s.Ship.IsAlive()) return;
        var ship = s.Ship.GameObject;
        var go = new GameObject("battu") { Tag = "battu" };
        go.Layer = ship.Layer;
        go.Transform.SetParent(ship.Transform, false);
        var plain = Look(go.Transform, "Plain", "shield", 1.3f, "Player");
        plain.Color = new Color(1f, 0.85f, 0.4f, 0.8f);
        plain.SortingOrder = 10;
        // The plain picture starts hidden, while the renderer on the shield object itself is the
        // one passed on as shieldAnimated.
        plain.GameObject.SetActive(false);
        var animated = go.AddComponent<SpriteRenderer>();
        animated.Sprite = Sprite("shield");
        animated.SortingLayerName = "Player";
        animated.SortingOrder = 10;
        animated.Color = new Color(1f, 1f, 1f, 0.75f);
        go.AddComponent<PickupBob>().pulse = true;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        // PickupBob sets this object's scale to about 1.25, so the division cancels it: relative
        // to the ship the radius is ShieldRadius, give or take the 4% pulse.
        col.Radius = EnemyBulletHits.ShieldRadius / 1.25f;
        // The sounds belong to the ship, not the shield, so switching the shield object off does
        // not switch off their sources.
        var eat = Sound(ship, "coin", 0.6f);
        var gem = Sound(ship, "pickup", 0.7f);
        var collector = go.AddComponent<battu>();
        collector.gameController = c;
        collector.player = ship;
        collector.eat = eat;
        collector.Gem = gem;
        go.SetActive(false);

        // Reuses a contact component already on the ship, so that a second one does not handle the
        // same touches.
        var d = ship.GetComponent<Done_DestroyByContact1>() ?? ship.AddComponent<Done_DestroyByContact1>();
        d.gameController = c;
        d.battu = go;
        d.shieldAnimated = animated;
        d.eat = eat;
        d.Gem = gem;
    }

    /// <summary>
    /// Each sound gets its own child object with its own source, so the coin and pickup clips can
    /// overlap and keep separate volumes.
    /// </summary>
    private static AudioSource Sound(GameObject owner, string clip, float volume)
    {
        var go = new GameObject(clip);
        go.Transform.SetParent(owner.Transform, false);
        var a = go.AddComponent<AudioSource>();
        a.PlayOnAwake = false;
        a.Clip = AudioClip.Load(clip);
        a.Volume = volume;
        return a;
    }

    // The HUD shield gauge: a ring that empties over the shield's time.
    private static void BuildGauge(GamePlayScene s, Done_GameController c)
    {
        if (!s.InGame.IsAlive()) return;
        var root = Rect(s.InGame.Transform, "ShieldSymbolStatus", TopLeft, new Vector2(70f, -380f), new Vector2(90f, 90f));
        Image(root, "Back", "pickup_shield", Center, Vector2.Zero, new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.3f));
        // Lies over the faint Back picture of the same size, which remains visible where the
        // radial fill has been emptied.
        var fill = Image(root, "Fill", "pickup_shield", Center, Vector2.Zero, new Vector2(90f, 90f), Cyan);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        root.GameObject.SetActive(false);
        c.ShieldSymbolStatus = root.GameObject;
    }
}

/// <summary>A pickup's gentle bob, or the shield's pulse.</summary>
public class PickupBob : Behaviour
{
    public Transform look;
    public bool pulse;
    /// <summary>
    /// A negative baseScale means the picture's resting size has not been read yet.
    /// </summary>
    private float t, baseScale = -1f;

    public override void Update()
    {
        t += Time.DeltaTime;
        // The pulse writes this object's own scale, replacing whatever was set before. The bob
        // writes only the look's scale, which leaves the root scale free for the planner.
        if (pulse)
        {
            // k runs from 0.96 to 1.04, so the scale swings between 1.2 and 1.3, once in about
            // 1.05 seconds.
            float k = 1f + 0.04f * System.MathF.Sin(t * 6f);
            Transform.LocalScale = new Vector3(1.25f * k);
            return;
        }
        if (look == null) return;
        // Read once, on the first bobbing update, and kept. Reading it each frame would compound
        // the swing; with a base of 7 the size stays between 6.58 and 7.42.
        if (baseScale < 0f) baseScale = look.LocalScale.X;
        look.LocalScale = new Vector3(baseScale * (1f + 0.06f * System.MathF.Sin(t * 5f)));
    }
}
