/*
 * Lays out a row of icon cells under the pre-level shop's content, then hands the row and the lit
 * and dark cell sprites to the UIcontroler, whose HideOrShowOnMiniShop does the repainting. A
 * small component on the row itself calls that method from OnEnable.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The pre-level shop's row of the seven fighters, lit when owned, redrawn each time the shop opens.</summary>
public static class MiniShopHeroes
{
    public static void Build(GamePlayScene s)
    {
        var m = s.Menu;
        var content = s.Controller.allOfMinishop;
        if (!content.IsAlive()) return;
        var row = Rect(content.Transform, "parentHeroMiniShop", Bottom, new Vector2(0f, 300f), new Vector2(920f, 120f));
        for (int k = 0; k < UIcontroler.FighterCount; k++)
        {
            // The (k - 3) factor centres seven cells on the fourth: k = 0 sits at x = -390, k = 3
            // at 0 and k = 6 at 390.
            var cell = Image(row, "Hero" + Num.Str(k), "button_disabled", Center, new Vector2((k - 3) * 130f, 0f), new Vector2(112f, 112f), Disabled);
            cell.RaycastTarget = false;
            Image(cell.Transform, "Figure", "pickup_hero_" + Num.Str(k), Center, Vector2.Zero, new Vector2(84f, 84f), Cyan).RaycastTarget = false;
        }
        m.parentHeroMiniShop = row;
        m.LightHeroMiniShop = Assets.HasSprite("button_cyan") ? Assets.Sprite("button_cyan") : null;
        m.DarkHeroMiniShop = Assets.HasSprite("button_disabled") ? Assets.Sprite("button_disabled") : null;
        row.GameObject.AddComponent<MiniShopHeroesRefresh>().UI = m;
    }
}

/// <summary>Lights the owned fighters each time the pre-level shop shows.</summary>
public sealed class MiniShopHeroesRefresh : Behaviour
{
    public UIcontroler UI;

    public override void OnEnable()
    {
        // UI is assigned only after AddComponent returns, so an enable during that call is skipped
        // here.
        if (UI.IsAlive()) UI.HideOrShowOnMiniShop();
    }
}
