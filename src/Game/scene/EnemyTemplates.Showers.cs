using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

// The shower spawner and its pieces: the falling rock, the falling enemy and the breaking rock.
public static partial class EnemyTemplates
{
    public const string RockName = "ShowerRock", FallingEnemyName = "ShowerEnemy", RockBreakName = "RockBreak";
    /// <summary>Radius of a rock's collider and scale of its drawing, before the rock's size factor.</summary>
    public const float RockRadius = 0.45f, RockDrawScale = 1.1f;

    /// <summary>Sets up a shower spawner with its piece templates and rock sprites.</summary>
    public static void BuildShowerSpawner(GameObject go)
    {
        var sp = go.AddComponent<CreateMeteorites>();
        var explosion = Prefabs.Get("Explosion") ?? Prefabs.Register("Explosion", BuildExplosion);
        var breaking = Prefabs.Get(RockBreakName) ?? Prefabs.Register(RockBreakName, BuildRockBreak);
        sp.DoneEnemy = new[]
        {
            Prefabs.Get(RockName) ?? Prefabs.Register(RockName, r => BuildRock(r, breaking)),
            Prefabs.Get(FallingEnemyName) ?? Prefabs.Register(FallingEnemyName, e => BuildFallingEnemy(e, explosion)),
        };
        for (int i = 0; i < sp.anh.Length; i++) sp.anh[i] = Assets.HasSprite("rock" + Num.Str(i)) ? Assets.Sprite("rock" + Num.Str(i)) : null;
    }

    private static void BuildRock(GameObject go, Prefab breaking)
    {
        go.Tag = "Enemy";
        go.Layer = Mathf.Max(0, Layers.NameToLayer("Enemy"));
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var col = go.AddComponent<CircleCollider2D>();
        col.IsTrigger = true;
        col.Radius = RockRadius;
        AddLinkLine(go);
        // The lifetime first: the mover takes it when it wakes.
        go.AddComponent<DestroyAfterTime>();
        go.AddComponent<MoveInLine>();
        // Child 0 takes the size factor; the drawing under it sets the rock's size at factor 1.
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        var look = new GameObject("Rock");
        look.Transform.SetParent(body.Transform, false);
        look.Transform.LocalScale = new Vector3(RockDrawScale);
        var r = look.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.HasSprite("rock0") ? Assets.Sprite("rock0") : null;
        r.SortingLayerName = "Enemy";
        var spin = look.AddComponent<Game.Tools.Rotates>();
        spin.ISROTATE = true;
        spin.speedRotate = 40f;
        var d = go.AddComponent<Done_DestroyByContact>();
        d.isEnemy = false;
        d.sprite = r;
        d.phatno = breaking;
        d.ScaleExplosion = 1f;
        d.VitQuay = Prefabs.Get("CoinDrop");
        d.colliderMask = LayerMask.GetMask("Enemy");
        d.colliderMaskPlayer = LayerMask.GetMask("Player");
        d.SetTextureOffset = 3f;
        d.SetTextureScale = 20f;
    }

    private static void BuildFallingEnemy(GameObject go, Prefab explosion)
    {
        BuildEnemy(go, explosion);
        // The lifetime first: the mover takes it when it wakes.
        go.AddComponent<DestroyAfterTime>();
        go.AddComponent<MoveInLine>();
    }

    private static void BuildRockBreak(GameObject go)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Effect";
        var f = go.AddComponent<Flipbook>();
        f.frames = new Sprite[6];
        for (int i = 0; i < f.frames.Length; i++)
            f.frames[i] = Assets.HasSprite("rock_break_" + Num.Str(i)) ? Assets.Sprite("rock_break_" + Num.Str(i)) : null;
        f.duration = 0.4f;
        f.recycle = true;
    }
}
