/*
 * Builds the inventory screen in code and puts two buttons on the menu: one opens that screen, the
 * other the coin shop. Build makes both screens before their buttons, because the click handlers
 * capture the finished objects, and then hands the shop screen to the quest rows. Inventory lays
 * out rows of cells and stores them by index in the arrays of the ControlInventory component on
 * the screen. The scene's menu, canvas and menu root must exist before Build is called.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The inventory screen and the coin shop, with their menu buttons.</summary>
public static class InventoryScreens
{
    public static void Build(GamePlayScene s)
    {
        var m = s.Menu;
        // MenuHome is set by LevelMapScreen.Build. Without it the buttons go on the menu root,
        // whose children that build moves into the home group.
        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        // The sound source is tested at each press, so a missing one silences the buttons but does
        // not stop them from working.
        void Click() { if (m.click.IsAlive()) m.click.Play(); }
        static void Group(string key, Text t) => t.Localize(key);

        var inventory = Inventory(s, Group, Click);
        var open = IconButton(home, "InventoryButton", "icon_box_0", TopRight, new Vector2(-110f, -920f), MenuIconSize);
        Caption(open, "IconItems", "Items");
        open.OnClick.AddListener(() => { Click(); inventory.SetActive(true); });

        var free = CoinShopScreen.Build(s);
        var openFree = IconButton(home, "FreeButton", "icon_video", TopRight, new Vector2(-110f, -720f), MenuIconSize);
        Caption(openFree, "IconFree", "Free");
        openFree.OnClick.AddListener(() => { Click(); free.SetActive(true); });
        // The quest component is optional. When present it must already be on the scene root here,
        // or its rows get no link to the shop.
        var quests = s.Root.GetComponent<QuestScreenTexts>();
        if (quests.IsAlive())
            foreach (var r in quests.Rows) r.Free = free;
    }

    // A cell: a frame whose first child is the picture, whose first child is the text.
    private static GameObject Cell(Transform row, string name, float x, string sprite, Color fallback, string text)
    {
        var frame = Image(row, name, "panel_inner", Center, new Vector2(x, 0f), new Vector2(124f, 124f), Navy);
        frame.RaycastTarget = false;
        var pic = Image(frame.Transform, "Image", sprite, Center, new Vector2(0f, 10f), new Vector2(96f, 96f), fallback);
        pic.RaycastTarget = false;
        var t = Label(pic.Transform, "Text", text, Bottom, new Vector2(0f, -18f), new Vector2(120f, 40f), 30, TextAnchor.MiddleCenter, true);
        // A null text hides the label but keeps the object, so it remains the picture's first
        // child for lookups by index.
        t.GameObject.SetActive(text != null);
        return frame.GameObject;
    }

    private static GameObject Inventory(GamePlayScene s, System.Action<string, Text> group, System.Action click)
    {
        var screen = MenuScreen(s.Canvas.Transform, "Inventory");
        var t = screen.Transform;
        var inv = screen.AddComponent<ControlInventory>();
        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(90f, -90f), 120f);
        back.OnClick.AddListener(() => { click(); screen.SetActive(false); });
        group("Inventory", Label(t, "Title", "Inventory", Top, new Vector2(0f, -200f), new Vector2(800f, 100f), 64, TextAnchor.MiddleCenter, true, Violet));

        // Adds a heading at y and returns an empty strip 110 units lower to hold the cells: the
        // Boosters heading at -300 has its cells at -410.
        Transform Row(string key, string label, float y)
        {
            group(key, Label(t, key, label, Top, new Vector2(-300f, y), new Vector2(420f, 60f), 44, TextAnchor.MiddleLeft, true, Gold));
            return Rect(t, key + "Row", Top, new Vector2(0f, y - 110f), new Vector2(1000f, 130f));
        }
        // Centres n cells around zero, 138 units apart, which leaves 14 between cells 124 wide.
        // Five cells run from -276 to 276. Seven run from -414 to 414 and, with half a cell added,
        // reach 476, inside the strip's 500.
        float X(int i, int n) => (i - (n - 1) / 2f) * 138f;

        var items = Row("Booster_Invent", "Boosters", -300f);
        // A second strip without a heading, 140 units below the first, since eleven boosters do
        // not fit in one row.
        var items2 = Rect(t, "Booster_InventRow2", Top, new Vector2(0f, -550f), new Vector2(1000f, 130f));
        for (int i = 0; i < 5; i++) inv.Boostertop[i] = Cell(items, "Item" + Num.Str(i), X(i, 5), "icon_booster_" + Num.Str(i), Cyan, "0");
        // The array index starts again at 0 while names and sprites go on from 5, so Boosterbot[0]
        // shows booster 5.
        for (int i = 0; i < 6; i++) inv.Boosterbot[i] = Cell(items2, "Item" + Num.Str(i + 5), X(i, 6), "icon_booster_" + Num.Str(i + 5), Cyan, "0");
        var fighters = Row("Fighter_Invent", "Fighters", -660f);
        for (int i = 0; i < 7; i++) inv.fighter[i] = Cell(fighters, "Fighter" + Num.Str(i), X(i, 7), "hero" + Num.Str(i) + "_Skin1", Cyan, null);
        var skins = Row("Skin_Invent", "Skins", -900f);
        for (int i = 0; i < 7; i++) inv.Skin[i] = Cell(skins, "Skin" + Num.Str(i), X(i, 7), "skin" + Num.Str(i), Gold, null);
        var pieces = Row("Puzz_Invent", "Pieces", -1140f);
        for (int i = 0; i < 7; i++) inv.Puzzle_pieces[i] = Cell(pieces, "Pieces" + Num.Str(i), X(i, 7), "skin" + Num.Str(i), Gold, "0/0");
        var boxes = Row("LuckyBox_Invent", "Lucky Boxes", -1380f);
        for (int i = 0; i < 5; i++) inv.LuckyBox[i] = Cell(boxes, "Box" + Num.Str(i), X(i, 5), "icon_box_" + Num.Str(i), Violet, "0");
        screen.SetActive(false);
        return screen;
    }
}
