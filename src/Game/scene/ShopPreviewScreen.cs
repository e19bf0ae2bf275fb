using System.Numerics;
using Engine;
using Engine.Skeletal;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The fighter shop's weapon preview: a window onto the ship's shots behind the shown figure, and its level.</summary>
public static class ShopPreviewScreen
{
    public static FireAnim Build(GamePlayScene s)
    {
        var m = s.Menu;
        var c = s.Controller;
        if (!m.Big_Shop.IsAlive() || !m.topPlayer.IsAlive()) return null;
        var shop = m.Big_Shop.Transform;
        var figures = m.topPlayer.Transform;

        // Behind the figures: the shots rise out of the shown fighter.
        var window = Rect(shop, "WeaponPreview", Top, new Vector2(0f, -440f), new Vector2(1000f, 760f)).GameObject.AddComponent<WorldWindow>();
        window.Transform.SetSiblingIndex(figures.GetSiblingIndex());
        var fire = shop.GameObject.AddComponent<FireAnim>();
        // Known before the shop first wakes: the shop's own opening asks it for the first preview.
        FireAnim.Current = fire;
        fire.UI = m;
        // Eleven world units over the window, with the ship's muzzle on the figure's nose (440 units above the bottom).
        window.WorldHeight = 11f;
        window.FollowOffset = new Vector3(0f, -440f * 11f / 760f, 0f);
        fire.Window = window;
        for (int h = 0; h < UIcontroler.FighterCount && h < figures.ChildCount; h++)
            fire.AnimHero[h] = figures.GetChild(h).GameObject.GetComponent<SkeletonGraphic>();
        var lv = Image(shop, "PreviewLevel", "panel_inner", Top, new Vector2(380f, -300f), new Vector2(150f, 80f), NavyDeep);
        lv.RaycastTarget = false;
        Image(lv.Transform, "Icon", "icon_booster_0", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f), Cyan).RaycastTarget = false;
        fire.TextB = Label(lv.Transform, "TextB", "0", Center, new Vector2(30f, 0f), new Vector2(80f, 70f), 46, TextAnchor.MiddleCenter, true, Gold);
        return fire;
    }
}
