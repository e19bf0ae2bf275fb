/*
 * Builds the layer of seven hero figures in the play screen and hands its transforms and figures
 * to the given ShowHeroInGame. Build makes the parent transforms first, then one figure per hero.
 * It writes p.Hero and p.Target by index, so both need room for seven entries before the call.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;
using static Game.UiBuilder;

namespace Game;

/// <summary>The hero portraits of the play screen: seven figures, their parking place, the line-up slots and targets.</summary>
public static class PortraitScreens
{
    public static void Build(GamePlayScene s, ShowHeroInGame p)
    {
        var inGame = s.InGame.Transform;
        var layer = Stretch(inGame, "HeroPortraits");
        layer.SetAsFirstSibling();
        var idle = Rect(layer, "IdleParent", Center, Vector2.Zero, Vector2.Zero);
        // Figures parked here stay hidden even with their own active flags on; moving one under an
        // active parent shows it.
        idle.GameObject.SetActive(false);
        var outParent = Stretch(layer, "ParrentOut");
        // The line-up stands around the ship's arrival point near the bottom of the screen.
        var lineUp = Rect(layer, "LineUp", Bottom, new Vector2(0f, 520f), Vector2.Zero);
        p.TransformShowAllHero = new Transform[4];
        for (int k = 0; k < p.TransformShowAllHero.Length; k++)
            p.TransformShowAllHero[k] = Rect(lineUp, "Slot" + Num.Str(k), Center, Vector2.Zero, new Vector2(10f, 10f));
        p.IdleParent = idle;
        p.ParrentOut = outParent;
        var buttons = s.Controller.AllBtnInGameChangeHero;
        for (int h = 0; h < 7; h++)
        {
            var rt = Rect(idle, "Hero" + Num.Str(h), Center, Vector2.Zero, new Vector2(220f, 250f));
            var f = rt.GameObject.AddComponent<FighterShopFigure>();
            f.Extent = 1.4f;
            var sk = f.Figure;
            sk.SkeletonDataAsset = SkeletonDataAsset.Get("hero" + Num.Str(h));
            sk.InitialSkinName = "Skin1";
            sk.AnimationName = "idle";
            sk.Loop = true;
            p.Hero[h] = sk;
            // A missing button group or hero button gives null, and the line-up then serves as the
            // target.
            var target = buttons.IsAlive() ? buttons.Find("Hero" + Num.Str(h)) : null;
            p.Target[h] = target ?? lineUp;
        }
        p.tutorial = s.Root.GetComponentInChildren<TutorialUpgradeFighter1>();
    }
}
