/*
 * Registers the templates for enemies, explosions, shields and the boss mover, and sets up the
 * fixed parts of play around them: group anchors, kill zone, background, sounds and the ship's
 * collider. BuildAll drives it all in order, and the prefabs it registers first are passed to the
 * later builders. BuildEnemy is the common base that the egg and chick templates also start from.
 * Results that play code needs, such as the shield prefab, skeleton list and audio sources, are
 * stored in the scene's controller.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game;

// The enemy, explosion, formation and boss-mover templates, the group anchors, the kill zone, the enemy sounds and
// the in-play background.
public static partial class EnemyTemplates
{
    /// <summary>Enemy scale the wave builders give (the screen factor, about 1); the body is drawn for it.</summary>
    public const float SpawnScale = 1f;
    /// <summary>World width of an ordinary enemy's body and radius of its collider, at <see cref="SpawnScale"/>.</summary>
    public const float EnemyWidth = 0.55f, EnemyRadius = 0.25f;
    /// <summary>Width of the chicken skeleton at scale 1, wings spread.</summary>
    public const float ChickenWidth = 0.66f;

    /// <summary>Start positions of the five group anchors, above the top edge (binary-exact values).</summary>
    public static readonly Vector3[] AnchorStarts =
    {
        new(0f, 6.5f, 0f), new(-1.25f, 6.5f, 0f), new(1.25f, 6.5f, 0f), new(-2.5f, 6.5f, 0f), new(2.5f, 6.5f, 0f),
    };

    /// <summary>The kill zone's inner edges: clear of every formation path, start and dive.</summary>
    public const float KillTop = 11.5f, KillBottom = -11.5f, KillSide = 11.5f;

    static partial void BuildAll(GamePlayScene scene)
    {
        var root = scene.Root.Transform;
        PlaceAnchors(root);
        // Registered before the enemy because the enemy builder captures this prefab, and
        // BuildEggs later looks it up by name with Require.
        var explosion = Prefabs.Register("Explosion", BuildExplosion);
        var shield = Prefabs.Register("EnemyShield", BuildShield);
        Prefabs.Register("Enemy", go => BuildEnemy(go, explosion));
        FormationCatalog.RegisterTemplates();
        MotionCatalog.RegisterTemplates();
        Prefabs.Register("BossMover", go => go.AddComponent<BOSS>());
        BuildKillZone(root);
        // Enemies never act on touching one another; a formation packed at its entrance would make every pair a contact.
        int enemy = Mathf.Max(0, Layers.NameToLayer("Enemy"));
        Physics2D.IgnoreLayerCollision(enemy, enemy);
        BuildBackground(root, scene.Controller);
        BuildSounds(root, scene);
        ArmShip(root);
        var c = scene.Controller;
        c.ShieldEnemy = shield;
        // Emptied first, because the list belongs to the controller and the loop below appends;
        // entries left in it would shift the indices.
        c.SetAnimationEnemy.Clear();
        string[] skeletons = { "chicken", "egg", "chick" };
        // Fills twelve slots: 0 is the chicken, 1 the egg, 2 the chick, and 3 to 11 fall back to
        // the chicken, so those indices also find a skeleton.
        for (int i = 0; i < 12; i++) c.SetAnimationEnemy.Add(SkeletonDataAsset.Get(skeletons[i < 3 ? i : 0]));
        scene.Camera.GameObject.AddComponent<CameraShake>();
        scene.Camera.GameObject.AddComponent<CameraController>();
        if (GameMain.Dev) scene.Root.AddComponent<FormationPreview>().Scene = scene;
        BuildEggs(scene);
        BuildFire(scene);
    }

    /// <summary>Forgets the statics of enemies, bosses and the camera components.</summary>
    internal static void ResetStatics()
    {
        // Static fields outlive a scene. Without this reset, the flags would carry over into the
        // next one and the two camera references would still point at components of the old scene.
        Done_DestroyByContact.isDie = false;
        CheckDificultyBoss.dokho = 0;
        CameraShake.instance = null;
        CameraController.Instance = null;
    }

    private static void PlaceAnchors(Transform root)
    {
        var parent = root.Find("Play/Parent_of_group_enemy");
        if (parent == null) return;
        // Stops at the shorter of the two lists: with fewer than five children the spare positions
        // go unused, and children beyond the fifth stay where they are.
        for (int i = 0; i < parent.ChildCount && i < AnchorStarts.Length; i++) parent.GetChild(i).Position = AnchorStarts[i];
    }

    /// <summary>
    /// Builds the complete enemy: root with body, trigger collider, link line and behaviours, and a
    /// "Body" child with the skeleton and fire rigs. Look finds that child through its
    /// SkeletonAnimation, so the skeleton must stay on the object or below it.
    /// </summary>
    private static void BuildEnemy(GameObject go, Prefab explosion)
    {
        go.Tag = "Enemy";
        go.Layer = Mathf.Max(0, Layers.NameToLayer("Enemy"));
        go.Transform.LocalScale = new Vector3(SpawnScale);
        var body = go.AddComponent<Rigidbody2D>();
        // Kinematic with a trigger collider: movement comes from code, and overlaps are reported
        // without physics pushing the enemy off its path.
        body.BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        // The collider's radius is scaled along with the object, so it is divided by the scale to
        // keep its world size. At a scale of 2, a local 0.125 would still give 0.25 in the world.
        col.Radius = EnemyRadius / SpawnScale;
        AddLinkLine(go);
        go.AddComponent<Enemyshoot>();
        go.AddComponent<FindAndFly2>().Enabled = false;
        var d = go.AddComponent<Done_DestroyByContact>();
        d.phatno = explosion;
        d.ScaleExplosion = 0.8f;
        d.VitQuay = Prefabs.Get("CoinDrop");
        d.colliderMask = LayerMask.GetMask("Enemy");
        d.colliderMaskPlayer = LayerMask.GetMask("Player");
        d.SetTextureOffset = 3f;
        d.SetTextureScale = 20f;

        var skin = new GameObject("Body");
        skin.Transform.SetParent(go.Transform, false);
        var sk = skin.AddComponent<SkeletonAnimation>();
        sk.SkeletonDataAsset = SkeletonDataAsset.Get("chicken");
        sk.InitialSkinName = "1";
        sk.AnimationName = "idle";
        sk.Loop = true;
        sk.SortingLayerName = "Enemy";
        // Brings the skeleton to EnemyWidth in the world: 0.55 / 0.66 is about 0.833, and 0.66
        // times that is 0.55 again. Dividing by SpawnScale cancels the root's scale.
        skin.Transform.LocalScale = new Vector3(EnemyWidth / ChickenWidth / SpawnScale);
        // The skin has no children yet, so AddFireRigs pads index 0 and its rigs land on 1 to 3. A
        // child added to the skin before this call would take the pad's place, and two or more
        // would shift the rigs.
        AddFireRigs(skin);
    }

    /// <summary>The lightning-link line of an enemy-side object.</summary>
    private static void AddLinkLine(GameObject go)
    {
        var line = go.AddComponent<LineRenderer>();
        line.SortingLayerName = "Enemy";
        line.SortingOrder = -1;
        line.StartWidth = line.EndWidth = 0.16f;
        line.StartColor = line.EndColor = Color.White;
        line.Materials.Add(new Material(Texture.White, "link glow") { Color = new Color(0.45f, 0.85f, 1f, 0.35f) });
        // The bolt is a second material over the glow. If the sprite is missing, the line keeps
        // the glow alone.
        var bolt = Assets.Sprite("lightning");
        if (bolt != null)
        {
            var uv = bolt.UV;
            // Offset and scale map the line's 0 to 1 texture range onto the sprite's own rectangle
            // in its texture. With UVs from 0.25 to 0.5 the offset is 0.25 and the scale 0.25.
            line.Materials.Add(new Material(bolt.Texture, "link bolt") { MainTextureOffset = uv.min, MainTextureScale = uv.max - uv.min });
        }
        // With no points the line draws nothing until some code gives it positions.
        line.PositionCount = 0;
    }

    private static void BuildExplosion(GameObject go)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Effect";
        var f = go.AddComponent<Flipbook>();
        f.frames = new Sprite[8];
        for (int i = 0; i < 8; i++) f.frames[i] = Assets.Sprite("explosion_" + Num.Str(i));
        f.duration = 0.45f;
        f.hideAtEnd = true;
        var fx = go.AddComponent<ExplosionFx>();
        // Sparks and feathers come from the same Pieces helper, which leaves both idle;
        // ExplosionFx receives the references to set them off. Sparks use order 1, above the
        // feathers at 0, and burn out within 0.5 seconds, while feathers drift for up to 1.1.
        fx.sparks = Pieces(go.Transform, "Sparks", "spark_1", 32, 1);
        fx.sparks.StartLifetime = new MinMax(0.25f, 0.5f);
        fx.sparks.StartColor = new Color(1f, 0.85f, 0.55f, 1f);
        fx.sparks.EndSize = 0.3f;
        fx.sparks.GravityModifier = 0.2f;
        fx.sparks.Glowing();
        fx.feathers = Pieces(go.Transform, "Feathers", "feather", 16, 0);
        fx.feathers.StartLifetime = new MinMax(0.7f, 1.1f);
        fx.feathers.StartRotation = new MinMax(0f, 360f);
        fx.feathers.StartSpin = new MinMax(-240f, 240f);
        fx.feathers.EndSize = 0.8f;
        fx.feathers.GravityModifier = 0.12f;
    }

    /// <summary>A particle system that only throws what it is asked to, fading out.</summary>
    private static ParticleSystem Pieces(Transform parent, string name, string sprite, int max, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        // Checks for the sprite first, so a missing picture leaves the system without a sprite
        // instead of asking for one that is not there.
        ps.Sprite = Assets.HasSprite(sprite) ? Assets.Sprite(sprite) : null;
        ps.SortingLayerName = "Effect";
        ps.SortingOrder = order;
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.MaxParticles = max;
        ps.EndColor = new Color(1f, 1f, 1f, 0f);
        return ps;
    }

    private static void BuildShield(GameObject go)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.Sprite("glow");
        r.Color = new Color(0.5f, 0.9f, 1f, 0.5f);
        r.SortingLayerName = "Enemy";
        // Lower than the link line's -1, so the glow is drawn behind it.
        r.SortingOrder = -2;
    }

    private static void BuildKillZone(Transform root)
    {
        var zone = new GameObject("KillZone");
        zone.Transform.SetParent(root, false);
        // Adds one trigger box tagged "Destroy". The position is set in world space after
        // parenting, so the edges stay put even if the root is moved off the origin beforehand.
        void Edge(string name, Vector2 centre, Vector2 size)
        {
            var e = new GameObject(name) { Tag = "Destroy" };
            e.Transform.SetParent(zone.Transform, false);
            e.Transform.Position = new Vector3(centre, 0f);
            var b = e.AddComponent<BoxCollider2D>();
            b.IsTrigger = true;
            b.Size = size;
        }
        // Each box is 2 thick and centred 1 beyond its inner edge, so the top one covers y 11.5 to
        // 13.5. The extra 4 in length makes it 27 long, reaching 13.5 to either side, so
        // neighbouring boxes overlap at the corners and leave no gap there.
        Edge("Top", new Vector2(0f, KillTop + 1f), new Vector2(2f * KillSide + 4f, 2f));
        Edge("Bottom", new Vector2(0f, KillBottom - 1f), new Vector2(2f * KillSide + 4f, 2f));
        Edge("Left", new Vector2(-KillSide - 1f, 0f), new Vector2(2f, 2f * KillTop + 4f));
        Edge("Right", new Vector2(KillSide + 1f, 0f), new Vector2(2f, 2f * KillTop + 4f));
    }

    /// <summary>Tile heights of the space strip and of the parallax layer, in world units before the screen factor.</summary>
    public const float SpaceTile = 10.24f, ParallaxTile = 6.8f;

    private static void BuildBackground(Transform root, Done_GameController controller)
    {
        var bg = new GameObject("Background");
        bg.Transform.SetParent(root, false);
        var choice = bg.AddComponent<SpaceChoice>();
        choice.spaces = new[] { Assets.Sprite("bg_space_0"), Assets.Sprite("bg_space_1") };
        choice.tiles = new SpriteRenderer[3];
        // The space tiles are kept in SpaceChoice along with both pictures, whereas the parallax
        // tiles below need no reference. Parallax has the higher order and more than twice the
        // speed, which gives the sense of depth.
        for (int i = 0; i < 3; i++) choice.tiles[i] = Tile(bg.Transform, "bg_space_0", i, SpaceTile, 0, 0.5f, controller);
        for (int i = 0; i < 3; i++) Tile(bg.Transform, "bg_parallax_0", i, ParallaxTile, 1, 1.1f, controller);
        PlayBackdrop.Build(bg.Transform, controller);
    }

    internal static SpriteRenderer Tile(Transform parent, string sprite, int index, float height, int order, float speed, Done_GameController controller)
    {
        var go = new GameObject(sprite + "_" + Num.Str(index));
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.Sprite(sprite);
        r.SortingLayerName = "Background";
        r.SortingOrder = order;
        // Without a sprite the wanted height stands in for the real one, so the scale below
        // becomes 1 and nothing is read from a null sprite.
        float h = r.Sprite != null ? r.Sprite.WorldSize.Y : height;
        // Stretches the picture evenly to the wanted tile height: a sprite 5.12 high in a 10.24
        // tile gets scale 2. Tiles placed one height apart then meet without gaps.
        go.Transform.LocalScale = new Vector3(height / h);
        // From one tile below the centre, so that the strip covers tall views from the start.
        go.Transform.Position = new Vector3(0f, (index - 1) * height, 0f);
        var m = go.AddComponent<NewMoveBackGround>();
        m.speedy = speed;
        m.controller = controller;
        // Both limits follow from a strip of three tiles. For the space layer, Tren is 30.72, the
        // length of the whole strip, and duoi is -10.24, where tile 0 starts. Changing the number
        // of tiles in BuildBackground means changing the 3 here too.
        m.Tren = 3f * height;
        m.duoi = -height;
        return r;
    }

    private static void BuildSounds(Transform root, GamePlayScene scene)
    {
        var bank = new SoundBank(root, "EnemySounds");
        // Shorthand for adding a clip to the bank, at volume 0.8 unless told otherwise. Several
        // fields use the same clip at different volumes, such as "hit_0" at 0.4 and 0.3.
        AudioSource S(string clip, float volume = 0.8f) => bank.Add(clip, volume);
        var c = scene.Controller;
        c.vacham0 = S("hit_0", 0.4f);
        c.vacham1 = S("hit_1", 0.4f);
        c.vacham2 = S("hit_0", 0.3f);
        c.BreakEgg = S("egg_crack");
        c.BossDie1 = S("explode_big");
        c.BossDie2 = S("boss_roar");
        c.killBOSS = S("explode_big");
        c.nomanh = S("explode_small");
        c.thienthach_die = S("rock_break");
        c.satvun = S("hit_1", 0.5f);
        c.GemBossEndLess = S("pickup");
        c.Quai = new[] { S("chicken_die") };
        c.nguoi = new[] { S("chicken_die", 0.7f) };
        c.Gristlet = new[] { S("chicken_die", 0.6f) };
        c.Music_Ingame = scene.Sound("Music_Ingame");
        // Fills in the music only when the source exists and has no clip. A source that already
        // has one keeps its clip and its play-on-awake setting.
        if (c.Music_Ingame.IsAlive() && c.Music_Ingame.Clip == null)
        {
            c.Music_Ingame.Clip = AudioClip.Load("music_play");
            c.Music_Ingame.PlayOnAwake = false;
        }
        c.Music_Boss = scene.Sound("Music_Boss");
    }

    /// <summary>The ship's hit circle, which enemy contacts and link kill lines find on the "Player" layer.</summary>
    private static void ArmShip(Transform root)
    {
        var ship = root.Find("Play/Player");
        // Leaves the ship alone if it is missing or already has a collider of any kind, so running
        // this twice does not give it two hit circles.
        if (ship == null || ship.GameObject.GetComponent<Collider2D>() != null) return;
        var col = ship.GameObject.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        col.Radius = 0.3f;
    }
}
