/*
 * Adds animated hero figures to the victory banner and the victory panel, and attaches the
 * components that work with them. Build handles the two places independently, so either may be
 * absent, and both use Figure for the same skin and animation.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The skeletal figures of the victory banner and the victory panel.</summary>
public static class VictoryFigureScreens
{
    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        if (c.VictoryStep1.IsAlive())
        {
            var banner = c.VictoryStep1.Transform;
            // The glow starts inactive and is handed to ShowVictoryStep1 along with the figure; it
            // is created first, so it precedes the figure among the banner's children.
            var glow = Image(banner, "Partical", "icon_star", Center, new Vector2(0f, 330f), new Vector2(330f, 330f), Gold * new Color(1f, 1f, 1f, 0.45f));
            glow.RaycastTarget = false;
            glow.GameObject.SetActive(false);
            var f = Figure(banner, "VictoryHero", 0, new Vector2(0f, 330f), 240f, false);
            var step = banner.GameObject.AddComponent<ShowVictoryStep1>();
            step.skeletonGraphic = f;
            step.Partical = glow.GameObject;
        }
        if (!s.VictoryPanel.IsAlive()) return;
        var panel = s.VictoryPanel.Transform;
        var hero = Figure(panel, "tarvoAnim", 3, new Vector2(-370f, 480f), 190f, false);
        panel.GameObject.AddComponent<AnimationVictory>().tarvoAnim = hero;
        var wing = Figure(panel, "controlVictory", 5, new Vector2(370f, 480f), 190f, true);
        wing.GameObject.AddComponent<controlVictory>();
    }

    /// <summary>
    /// The graphic comes from the FighterShopFigure component added here. Unscaled time keeps it
    /// animating even when the game's time scale is zero.
    /// </summary>
    private static SkeletonGraphic Figure(Transform parent, string name, int hero, Vector2 pos, float size, bool loop)
    {
        var rt = Rect(parent, name, Center, pos, new Vector2(size, size));
        var f = rt.GameObject.AddComponent<FighterShopFigure>().Figure;
        f.SkeletonDataAsset = SkeletonDataAsset.Get("hero" + Num.Str(hero));
        f.InitialSkinName = "Skin1";
        f.AnimationName = "changeVorn";
        f.Loop = loop;
        f.UnscaledTime = true;
        return f;
    }
}
