/*
 * Fills the template that BuildW1 registers as "Zolvan2" and hands to the launcher as zolvan.
 * Movement, lifetime and the overlap hit sit on the root, while the two child sprites only draw,
 * so their uneven scales never reach the root.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

// The missile launcher's rising beam object: a glowing column that climbs at 4 units a second and bursts over
// the enemies around it.
public static partial class PlayerTemplates
{
    public const float RisingBeamRadius = 1.6f;

    private static void BuildRisingBeam(GameObject go)
    {
        go.Layer = Mathf.Max(0, Layers.NameToLayer("PlayerBullet"));
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(go.Transform, false);
        glow.Transform.LocalScale = new Vector3(2.4f, 3.4f, 1f);
        var g = glow.AddComponent<SpriteRenderer>();
        g.Sprite = Assets.HasSprite("glow") ? Assets.Sprite("glow") : null;
        // Glow and core take stage 0's entries from the tint tables shared with the beams.
        g.Color = BeamGlow[0].WithAlpha(0.7f);
        g.SortingLayerName = "Bullet";
        g.Glowing();
        var core = new GameObject("Core");
        core.Transform.SetParent(go.Transform, false);
        // The beam picture runs along x: turned upright.
        core.Transform.LocalRotation = Quat.Euler(0f, 0f, 90f);
        // Scale applies before the quarter turn: 0.9 stretches the picture's length, which ends up
        // vertical, and 1.6 its thickness, which ends up horizontal.
        core.Transform.LocalScale = new Vector3(0.9f, 1.6f, 1f);
        var r = core.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.HasSprite("beam_0") ? Assets.Sprite("beam_0") : null;
        r.Color = BeamCore[0];
        r.SortingLayerName = "Bullet";
        r.SortingOrder = 1;

        go.AddComponent<Move>().dau = Vector3.One;
        var life = go.AddComponent<DestroyAfterTime>();
        life.isTimeConst = true;
        life.timeConst = 3.5f;
        var o = go.AddComponent<Overlap>();
        // Uses the public constant, so code that reads RisingBeamRadius gets the reach set here.
        o.bankinh = RisingBeamRadius;
        o.colliderMask = LayerMask.GetMask("Enemy", "Boss");
        o.Sothutudan = 2;
        o.hieuungvacham = Prefabs.Get("Explosion");
        o.SucManh = 0.6f;
        o.thoiGian = 0.05f;
        go.AddComponent<OverlapPulse>();
    }
}
