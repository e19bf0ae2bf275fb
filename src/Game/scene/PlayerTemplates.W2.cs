/*
 * Sets up what the last weapons need once Build has created their slots: the target registry, the
 * bullet templates of the pair guns, and the chain lightning. BuildW2 registers four templates
 * through BuildPairBullet, assigns them to the guns in game6 and game7 with muzzle points from
 * Point, then passes game2 to BuildChain. The chain's steady sparks and its burst template share
 * one look from SparkLook, and each adds its own emission settings.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

// The target registry, the pair guns of heroes 5 and 6, the chain lightning and their bullet templates.
public static partial class PlayerTemplates
{
    public const float PairSpeed = 11f;

    private static void BuildW2(GamePlayScene scene, GameObject ship, Prefab hit)
    {
        var c = scene.Controller;
        // The registry hangs from the scene root, not the ship, and measures from the ship through
        // its Player reference.
        var reg = new GameObject("AutoChooseTargetNear");
        reg.Transform.SetParent(scene.Root.Transform, false);
        reg.AddComponent<AutoChooseTargetNear>().Player = ship.Transform;

        var store = scene.Root.Transform.Find("Play/luutru1");
        var mid5 = Prefabs.Register("PairBullet5Mid", go => BuildPairBullet(go, 5, "pbullet_5_2", 1f, 6f, true, hit));
        var side5 = Prefabs.Register("PairBullet5Side", go => BuildPairBullet(go, 5, "pbullet_5_0", 1f, 4f, true, hit));
        var mid6 = Prefabs.Register("PairBullet6Mid", go => BuildPairBullet(go, 6, "pbullet_6_1", 1.8f, 6f, false, hit));
        // A seeker is a complete pair bullet, Move included, with a TargetSeeker added on top.
        var seeker6 = Prefabs.Register("Seeker6", go =>
        {
            BuildPairBullet(go, 6, "missile_6", 1.6f, 5f, false, hit);
            go.AddComponent<TargetSeeker>().speed = 10f;
        });

        // Slot numbers run one ahead of the heroes here: game6 fires hero 5's bullets and game7
        // hero 6's.
        var g6 = (Shoot_Player6)c.game6;
        g6.bulletMid = mid5;
        g6.bulletNext = side5;
        g6.chuadan = store;
        g6.mid = Point(g6.Transform, "mid", 0f, 0.45f);
        g6.left = Point(g6.Transform, "left", -0.3f, 0.2f);
        g6.right = Point(g6.Transform, "right", 0.3f, 0.2f);
        g6.sound1 = ShotSound(g6.GameObject, "shot_5");
        g6.fireRate = 0.3f;
        g6.speed = PairSpeed;
        g6.heSoGiaToc = 6f;
        g6.heSoGiamSpeed = 0.8f;
        g6.ScaleBandau = 1.6f;
        g6.heSoTangScale = 0.3f;

        var g7 = (Shoot_Player7)c.game7;
        g7.move = mid6;
        g7.dan3 = seeker6;
        g7.chuadan = store;
        g7.left = Point(g7.Transform, "left", -0.35f, 0.1f);
        g7.right = Point(g7.Transform, "right", 0.35f, 0.1f);
        g7.sound1 = ShotSound(g7.GameObject, "shot_6");
        g7.fireRate = 0.3f;
        g7.speed = BulletSpeed;

        BuildChain((Shoot_Player2)c.game2, hit);
    }

    /// <summary>
    /// Makes an empty marker at a local offset, used for gun muzzles and for the tail and head of
    /// pair bullets.
    /// </summary>
    private static Transform Point(Transform parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.Transform;
    }

    // A bullet whose damage is set on the template; the look sits on a child so the weapon's scale leaves it readable.
    private static void BuildPairBullet(GameObject go, int hero, string sprite, float look, float damage, bool grows, Prefab hit)
    {
        go.Layer = Mathf.Max(0, Layers.NameToLayer("PlayerBullet"));
        var pic = new GameObject("Look");
        pic.Transform.SetParent(go.Transform, false);
        pic.Transform.LocalScale = new Vector3(look);
        var r = pic.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.HasSprite(sprite) ? Assets.Sprite(sprite) : null;
        r.SortingLayerName = "Bullet";
        JuiceLooks.AddGlow(pic.Transform, JuiceLooks.ShotColor(hero).WithAlpha(0.55f), 0.42f, "Bullet");
        // The markers sit on the root, outside Look's scale, so their heights are multiplied by
        // look by hand. With look 1.8 they land at -0.216 and 0.252, matching the enlarged
        // picture.
        var tail = Point(go.Transform, "dau", 0f, -0.12f * look);
        var head = Point(go.Transform, "cuoi", 0f, 0.14f * look);
        var body = go.AddComponent<Move_type0>();
        body.colliderMask = LayerMask.GetMask("Enemy", "Boss");
        body.dau = tail;
        body.cuoi = head;
        body.Sothutudan = hero;
        // The damage is a fixed number per template; unlike BulletBody, no ArrayBullets table is
        // attached.
        body.damemage = damage;
        body.hieuungvacham = hit;
        go.AddComponent<Move>().isNewTypeBulet = grows;
    }

    /// <summary>
    /// Reads NoOfHero to pick the damage table, so Build must have set it (to 7) before BuildW2
    /// runs.
    /// </summary>
    private static void BuildChain(Shoot_Player2 chain, Prefab hit)
    {
        var t = WeaponTables.Damage(chain.NoOfHero);
        chain.arrayBullets = chain.GameObject.AddComponent<ArrayBullets>();
        chain.arrayBullets.data = t;
        var bolt = Assets.Sprite("lightning");
        // Index j ties together one bolt, its sparks at the player and its sparks at the enemy.
        // The chain's three arrays must already exist with room for two entries.
        for (int j = 0; j < 2; j++)
        {
            var go = new GameObject("Line" + Num.Str(j));
            go.Transform.SetParent(chain.Transform, false);
            var l = go.AddComponent<LineRenderer>();
            l.SortingLayerName = "Bullet";
            l.Glowing();
            // The strike's width grows fast; the multiplier keeps the bolt slim on screen.
            l.WidthMultiplier = 0.12f;
            l.StartColor = l.EndColor = new Color(0.7f, 0.9f, 1f, 1f);
            if (bolt != null)
            {
                var uv = bolt.UV;
                // Limits the material to the sprite's own region of its texture, as SetStageLooks
                // does for the beam core.
                l.Materials.Add(new Material(bolt.Texture, "chain bolt") { MainTextureOffset = uv.min, MainTextureScale = uv.max - uv.min });
            }
            l.PositionCount = 2;
            // Bolts stay hidden until the weapon enables them for a strike.
            l.Enabled = false;
            chain.lineRenderer[j] = l;
            chain.OnPlayer[j] = Sparks(chain.Transform, "OnPlayer" + Num.Str(j));
            chain.OnEnemy[j] = Sparks(chain.Transform, "OnEnemy" + Num.Str(j));
        }
        chain.ParticalColision = hit;
        chain.particle = Prefabs.Register("ChainSparks", go =>
        {
            var ps = go.AddComponent<ParticleSystem>();
            SparkLook(ps);
            ps.Loop = false;
            ps.RateOverTime = 0f;
            // With the rate at 0, these 12 sparks at time 0 are the whole effect. They live 0.25
            // at the longest, so they are gone before the object is recycled at 0.4.
            ps.Bursts.Add(new Burst(0f, 12));
            ps.Duration = 0.3f;
            go.AddComponent<RecycleAfterTime>().time = 0.4f;
        });
        chain.sound = ShotSound(chain.GameObject, "lightning");
        chain.AllTime = 0.35f;
        chain.FireTime = 0.2f;
        chain.TimeWait = 1f;
    }

    /// <summary>
    /// A steady emitter that waits to be played. At 30 sparks a second living 0.1 to 0.25, roughly
    /// five are alive at once.
    /// </summary>
    private static ParticleSystem Sparks(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        SparkLook(ps);
        ps.PlayOnAwake = false;
        ps.RateOverTime = 30f;
        return ps;
    }

    /// <summary>
    /// Sets appearance and particle motion only; rate, bursts and looping are left to the caller.
    /// </summary>
    private static void SparkLook(ParticleSystem ps)
    {
        ps.Sprite = Assets.HasSprite("spark_1") ? Assets.Sprite("spark_1") : null;
        ps.SortingLayerName = "Effect";
        ps.Glowing();
        ps.StartLifetime = new MinMax(0.1f, 0.25f);
        ps.StartSpeed = new MinMax(0.5f, 1.5f);
        ps.StartSize = new MinMax(0.08f, 0.16f);
        ps.StartColor = new Color(0.7f, 0.9f, 1f, 1f);
        ps.EndColor = new Color(0.4f, 0.7f, 1f, 0f);
        ps.EndSize = 0.2f;
    }
}
