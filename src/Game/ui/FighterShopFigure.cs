using System.Numerics;
using Engine;
using Engine.Skeletal;
using Engine.UI;

namespace Game;

/// <summary>Draws the <see cref="SkeletonGraphic"/> of its object centred in its rect, scaled so <see cref="Extent"/> units fill the height.</summary>
public sealed class FighterShopFigure : Graphic
{
    /// <summary>Skeleton units that span the rect's height.</summary>
    public float Extent = 1.3f;

    private SkeletonGraphic figure;

    public SkeletonGraphic Figure => figure ??= GameObject.GetComponent<SkeletonGraphic>() ?? GameObject.AddComponent<SkeletonGraphic>();

    public FighterShopFigure() => RaycastTarget = false;

    protected override void Populate(UIDrawContext ctx)
    {
        var f = Figure;
        if (f.SkeletonDataAsset == null) return;
        var r = RectTransform.Rect;
        float k = Extent > 0f ? r.Height / Extent : 1f;
        var m = Transform.LocalToWorldMatrix;
        var c = r.Center;
        Vector2 o = ctx.Map(m, c), ex = ctx.Map(m, c + new Vector2(k, 0f)), ey = ctx.Map(m, c + new Vector2(0f, k));
        var toScreen = new Matrix3x2(ex.X - o.X, ex.Y - o.Y, ey.X - o.X, ey.Y - o.Y, o.X, o.Y);
        var tint = DrawColor(ctx);
        f.Draw(ctx.List, toScreen, tint, ctx.Layer, ctx.Order);
    }
}

/// <summary>Redraws the shop's fighter each time the shop is shown.</summary>
public sealed class OpenPlayerByOnEnable : Behaviour
{
    public UIcontroler ui;

    public override void OnEnable()
    {
        if (!ui.IsAlive()) return;
        if (ui.Controller.IsAlive()) ui.Controller.UpdateGold();
        ui.SetTextRank();
        ui.OpenPlayer();
        ui.CheckTutorialUograde();
    }
}
