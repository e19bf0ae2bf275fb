/*
 * Builds the reward popup and the burst of icons that plays over it, and gives the controller the
 * pictures for each kind of reward. Build loads the pictures first, then lays out the popup, then
 * calls BuildBurst, which reads the coin and gem pictures from the controller. Everything is
 * stored in controller fields and starts hidden; slots get their picture and amount later.
 * Pressing Claim hides the button and hands over to the controller's ChayHieuUngTuDong.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The reward popup (six slots in two rows, a confirm button) and the collect burst above it.</summary>
public static class RewardBurstScreens
{
    public static readonly Vector2 SlotSize = new(220f, 250f);

    /// <summary>
    /// Turns a missing picture into null, which lets callers chain a fallback with ?? as the skin
    /// pictures do.
    /// </summary>
    private static Sprite SpriteOf(string name) => Assets.HasSprite(name) ? Assets.Sprite(name) : null;

    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        if (!c.IsAlive()) return;
        var canvas = s.Canvas.Transform;
        // Must run before BuildBurst, which copies c.gol and c.gems into the burst; run later, it
        // would leave the burst without them.
        Pictures(c);

        // Children: 0 the glow, 1 the title, 2 the panel with the slots.
        var popup = Cover(canvas, "HieuungTien", Shade).GameObject;
        var glow = Image(popup.Transform, "Glow", null, Center, new Vector2(0f, 40f), new Vector2(980f, 980f), new Color(1f, 0.78f, 0.24f, 0.12f));
        glow.RaycastTarget = false;
        var title = Label(popup.Transform, "Title", "Congratulations!", Center, new Vector2(0f, 520f), new Vector2(860f, 120f), 72, TextAnchor.MiddleCenter, true, Gold).Localize("congratulations");
        var panel = Panel(popup.Transform, "Panel", Center, new Vector2(0f, 20f), new Vector2(1000f, 820f)).Transform;

        // Centred with a size of its own, so the rows keep their offsets from the panel's centre
        // when RewardPanelFit changes the panel's height.
        var parts = Rect(panel, "CumAnhHieuUng2", Center, Vector2.Zero, new Vector2(1000f, 820f));
        var rowA = Rect(parts, "Row0", Center, new Vector2(0f, 200f), new Vector2(1000f, SlotSize.Y));
        var rowB = Rect(parts, "Row1", Center, new Vector2(0f, -95f), new Vector2(1000f, SlotSize.Y));
        var slots = new GameObject[Done_GameController.RewardSlots];
        slots[0] = Slot(rowA, 0, -130f);
        slots[1] = Slot(rowA, 1, 130f);
        // Slots from 2 on go in the lower row, 240 apart: i = 2 gives -360, 3 gives -120, 4 gives
        // 120 and 5 gives 360.
        for (int i = 2; i < slots.Length; i++) slots[i] = Slot(rowB, i, -360f + (i - 2) * 240f);

        var ribbon = Image(panel, "CumAnhHieuUng", null, Top, new Vector2(0f, -50f), new Vector2(600f, 10f), Gold);
        ribbon.RaycastTarget = false;

        var ok = Button(panel, "ButTonOk", "Claim", Bottom, new Vector2(0f, 80f), new Vector2(420f, 120f), Style.Primary, out var okText);

        // Created after the popup on the same canvas, so the burst's objects are later siblings
        // and draw over it.
        var burst = BuildBurst(s, canvas, c);
        ok.OnClick.AddListener(() =>
        {
            if (s.Menu.IsAlive() && s.Menu.click.IsAlive()) s.Menu.click.Play();
            // Hidden before the collect starts, so a second press cannot start it again.
            ok.GameObject.SetActive(false);
            c.ChayHieuUngTuDong();
        });

        c.HieuungTien = popup;
        c.CumAnhHieuUng2 = parts.GameObject;
        c.anhTrucHieuUng = slots;
        c.CumAnhHieuUng = ribbon.GameObject;
        c.ButTonOk = ok.GameObject;
        c.hieuung = burst;
        // Fills the message panel only when none is set; one that the controller already holds is
        // kept.
        if (s.Services.IsAlive()) c.PanelBuySuccess ??= s.Services.PanelBuySuccess;

        okText.Localize("claimdailygift");

        // Refits the popup each frame by whether rowB is active. With two rows the panel is 820
        // high and the title sits at 20 + 410 + 90 = 520, as built above; with one row it is 560
        // high and the title drops to 20 + 280 + 90 = 390.
        var fit = popup.AddComponent<RewardPanelFit>();
        (fit.Panel, fit.RowA, fit.RowB, fit.Title) = ((RectTransform)panel, rowA, rowB.GameObject, title.RectTransform);
        // Slots and rows are switched off separately, so showing a reward takes both its slot and
        // the row that holds it.
        foreach (var slot in slots) slot.SetActive(false);
        rowA.GameObject.SetActive(false);
        rowB.GameObject.SetActive(false);
        popup.SetActive(false);
    }

    /// <summary>One slot: 0 the tile, 1 the picture, 2 the amount holder with its text.</summary>
    private static GameObject Slot(RectTransform row, int i, float x)
    {
        var tile = Rect(row, "Slot" + Num.Str(i), Center, new Vector2(x, 0f), SlotSize);
        var bg = Image(tile, "Tile", "panel_inner", Center, Vector2.Zero, SlotSize, NavyDeep);
        bg.RaycastTarget = false;
        // Created second, to stay child 1 between the tile and the amount; it has no sprite until
        // a reward is put in the slot.
        var pic = Image(tile, "Picture", null, Center, new Vector2(0f, 18f), new Vector2(150f, 150f), Color.White);
        pic.RaycastTarget = false;
        var amount = Rect(tile, "Amount", Center, new Vector2(0f, -92f), new Vector2(200f, 56f));
        Label(amount, "Text", "", Center, Vector2.Zero, new Vector2(200f, 56f), 44, TextAnchor.MiddleCenter, true);
        return tile.GameObject;
    }

    private static HieuUngNhanQua BuildBurst(GamePlayScene s, Transform canvas, Done_GameController c)
    {
        // The glow and sparkle under the icons; the callers show them, the burst's end hides them.
        var glow = Image(canvas, "CumHieuUng", "glow", Center, new Vector2(0f, 100f), new Vector2(520f, 520f), new Color(1f, 0.82f, 0.3f, 0.35f));
        glow.RaycastTarget = false;
        var sparkle = Image(canvas, "Partical", "spark_0", Center, new Vector2(0f, 100f), new Vector2(360f, 360f), new Color(1f, 1f, 1f, 0.5f));
        sparkle.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        sparkle.GameObject.SetActive(false);

        var root = Stretch(canvas, "HieuUngNhanQua");
        var b = root.GameObject.AddComponent<HieuUngNhanQua>();
        b.coin = c.gol;
        b.gem = c.gems;
        b.origin = root;
        b.cumHieuUng = glow.GameObject;
        b.partical = sparkle.GameObject;
        b.diemdau = Rect(root, "Start", Center, new Vector2(0f, 100f), Vector2.Zero).GameObject;
        b.diemcuoi = Rect(root, "End", Bottom, new Vector2(0f, 120f), Vector2.Zero).GameObject;
        // The parent of the count text, not the text itself, is handed over; it stays null when
        // the scene has no such counter.
        b.coin1 = s.GoldCount.IsAlive() ? s.GoldCount.Transform.Parent : null;
        b.gem1 = s.GemCount.IsAlive() ? s.GemCount.Transform.Parent : null;
        b.nhac = root.GameObject.AddComponent<AudioSource>();
        b.nhac.PlayOnAwake = false;
        b.nhac.Clip = AudioClip.Load("coin");
        // A fixed pool of hidden icons without sprites, made once here so that the burst has them
        // ready to reuse.
        b.icons = new Image[HieuUngNhanQua.IconCount];
        for (int i = 0; i < b.icons.Length; i++)
        {
            var icon = Image(root, "Icon" + Num.Str(i), null, Center, Vector2.Zero, new Vector2(90f, 90f), Color.White);
            icon.RaycastTarget = false;
            icon.GameObject.SetActive(false);
            b.icons[i] = icon;
        }
        return b;
    }

    /// <summary>The picture of each reward kind.</summary>
    private static void Pictures(Done_GameController c)
    {
        c.gol = SpriteOf("icon_coin");
        c.gems = SpriteOf("icon_gem");
        c.nomarlBox = SpriteOf("icon_box_0");
        c.CountEpicBox = SpriteOf("icon_box_1");
        c.CountSuperRareBox = SpriteOf("icon_box_2");
        c.CountMysticBox = SpriteOf("icon_box_3");
        c.CountUniqueBox = SpriteOf("icon_box_4");
        // The number in the picture's name is the number of the Present field: icon_booster_3 goes
        // to Present3. A missing picture leaves its field null.
        var p = new Sprite[11];
        for (int i = 0; i < p.Length; i++) p[i] = SpriteOf("icon_booster_" + Num.Str(i));
        (c.Present0, c.Present1, c.Present2, c.Present3, c.Present4, c.Present5) = (p[0], p[1], p[2], p[3], p[4], p[5]);
        (c.Present6, c.Present7, c.Present8, c.Present9, c.Present10) = (p[6], p[7], p[8], p[9], p[10]);
        // Without its own picture a skin reward shows the star, and is null only if that is
        // missing too.
        c.skin2 = SpriteOf("hero0_Skin2") ?? SpriteOf("icon_star");
        c.skin4 = SpriteOf("hero0_Skin4") ?? SpriteOf("icon_star");
        c.skin6 = SpriteOf("hero0_Skin6") ?? SpriteOf("icon_star");
    }
}
