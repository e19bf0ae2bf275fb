/*
 * Draws the fighter shop for one shown hero and works out the stage, rank letter and combat power
 * that the display needs. Navigation methods set showing_player and then call OpenPlayer, which
 * switches the per-hero objects, chooses between the owned and the buying view, and hands over to
 * Show_strength for the track bars, ranks, prices and badges. Progress lives in Prefs under keys
 * built from a stem and the hero index, while limits and prices come from the strength_player
 * records. SetSpace_buy seeds the missing keys, so it belongs before code that reads levels or
 * ownership.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Game;

// The fighter shop: key seeding, the carousel, the stats panel with its three track bars, ranks and combat power.
public partial class UIcontroler
{
    public const int FighterCount = 7;

    private int TOTAL_NUM_PLAYER = 5;

    // Video discount per counted video: gems off a gem step, coins off a coin step (by hero).
    public int PriceVideoGem = 2;
    public int[] PriceVideoCoin = new int[FighterCount];

    // Per-fighter display objects, one entry per hero.
    public GameObject[] typeplayer_mini = new GameObject[FighterCount], typeplayer_mini2 = new GameObject[FighterCount],
        typeplayer_2_type = new GameObject[FighterCount], giamaybay = new GameObject[FighterCount];
    public GameObject topPlayer, midPlayer, botPlayer;

    // Owned state.
    public GameObject streng, buy_plane, lockCasmir;
    public Text priceGoldPlane;
    public Image BieuTuongMua, ImageBuyHero;
    public Sprite Gold, Gem;

    // Navigation.
    public GameObject Previous, Next, Big_Shop;
    public PageSnapList chosenByDrag;
    public Slider Fighter_Bar;

    // Track bars and texts.
    public Transform limitlv_image, power_image, AllUpgrade_Image;
    public Image[] AllUpgrade_ImageChildrs = new Image[0];
    public Color darkGreen = Color.Hex("#1E4A3A"), lightGreen = Color.Hex("#3DF5A0");
    public Text limitLv, power, allUpgradeTxt, priceAll, Price_Video_All;
    public Image ImageAll;
    public GameObject upgrade_all, maxAll;
    // The limit-level and power buttons, and the markers shown instead of them at their maxima.
    public GameObject upgrade_limitlv, video_limitlv, maxLimitLv, upgrade_power, video_power, maxPower;

    // Rank.
    public string[] ListRank = { "E", "D", "C", "B", "A", "S", "SS", "SSS" };
    public Text Rank_Text;
    public GameObject[] Rankall = new GameObject[8];
    public SkeletonGraphic[] RankAllSkeleton = new SkeletonGraphic[8];
    public SkeletonDataAsset[] DataHero = new SkeletonDataAsset[FighterCount];
    public SkeletonGraphic[] skeletonVorn = new SkeletonGraphic[8];
    public GameObject[] LockUpgrade = new GameObject[8];
    public Text[] RankShopHero = new Text[8];

    // Combat power; child 0 of each text carries the VIP note.
    public Text Fighter_CP, Total_CP;
    public Control_VipSystem SystemVip;

    // Pre-level shop figures.
    public Transform parentHeroMiniShop;
    public Sprite LightHeroMiniShop, DarkHeroMiniShop;

    /// <summary>
    /// Builds the saved-data keys, for example "power3", or "Fighter2VideoAll4" for hero 2 and step
    /// 4 in the longer form. Changing a stem or the order of the parts leaves existing progress
    /// stored under a key that is no longer read.
    /// </summary>
    private static string FKey(string stem, int i) => stem + Num.Str(i);
    private static string FKey(string stem, int i, string mid, int s) => stem + Num.Str(i) + mid + Num.Str(s);

    /// <summary>The shown fighter, always a valid hero index.</summary>
    private int Shown => showing_player = Mathf.Clamp(showing_player, 0, FighterCount - 1);

    private Strength_Player FighterRecord(int i) =>
        strength_player != null && i >= 0 && i < strength_player.Length ? strength_player[i] : null;

    /// <summary>Transformation stage 1 to thresholds + 1 of an overall level; at or past the last threshold, the top stage.</summary>
    public static int Stage(int level, int[] thresholds)
    {
        // Without thresholds the fighter stays at the first stage. Otherwise the first threshold
        // above the level decides: with 3, 5, 8, level 2 gives 1, level 3 gives 2 because 3 is not
        // below 3, and level 8 falls through to 4.
        if (thresholds == null) return 1;
        for (int k = 0; k < thresholds.Length; k++)
            if (level < thresholds[k]) return k + 1;
        return thresholds.Length + 1;
    }

    /// <summary>
    /// Seven fallback thresholds give eight stages, as many as ListRank has letters. The
    /// controller's table takes over when the controller is alive, and StageOf clamps the result in
    /// case that table has another length.
    /// </summary>
    private int[] Thresholds => Controller.IsAlive() ? Controller.LvBulletChangge : new[] { 3, 5, 8, 11, 14, 18, 22 };

    /// <summary>Stage of fighter <paramref name="i"/> from its stored overall level, within the rank table.</summary>
    public int StageOf(int i) => Mathf.Clamp(Stage(Prefs.GetInt(FKey("upgradeAll", i)), Thresholds), 1, ListRank.Length);

    public string RankLetter(int i) => ListRank[StageOf(i) - 1];

    /// <summary>Step index of a track: current value less its minimum, within the per-step table.</summary>
    private static int StepIndex(int value, int min, int length) => Mathf.Clamp(value - min, 0, System.Math.Max(0, length - 1));

    /// <summary>
    /// A missing table or an index outside it reads as 0, or as false in the next overload, so a
    /// short price or video table yields 0 instead of an exception. Separate overloads are needed
    /// because the generic FAt accepts only reference types.
    /// </summary>
    private static int FAt(int[] a, int s) => a != null && s >= 0 && s < a.Length ? a[s] : 0;
    private static bool FAt(bool[] a, int s) => a != null && s >= 0 && s < a.Length && a[s];

    // ---- seeding ----

    public void SetSpace_buy()
    {
        // Writes a value only where the key is absent, so running this again keeps saved progress.
        // Heroes without a record are skipped, and strength_player itself must be assigned
        // beforehand since its length is read directly.
        for (int i = 0; i < strength_player.Length; i++)
        {
            var r = strength_player[i];
            if (r == null) continue;
            if (!Prefs.HasKey(FKey("limitlv", i))) Prefs.SetInt(FKey("limitlv", i), r.min_LimitLv);
            if (!Prefs.HasKey(FKey("power", i))) Prefs.SetInt(FKey("power", i), r.min_power);
            if (!Prefs.HasKey(FKey("upgradeAll", i))) Prefs.SetInt(FKey("upgradeAll", i), r.minAll);
        }
        // Ownership is stored as 0 or 1 under "damua": heroes from 1 up start unowned, while hero
        // 0 starts owned, which gives the player a fighter from the outset.
        for (int i = 1; i < FighterCount; i++)
            if (!Prefs.HasKey(FKey("damua", i))) Prefs.SetInt(FKey("damua", i), 0);
        if (!Prefs.HasKey("damua0")) Prefs.SetInt("damua0", 1);
    }

    public void SetTextRank()
    {
        string word = language.IsAlive() ? language.rank : "";
        for (int k = 0; k < RankShopHero.Length && k < ListRank.Length; k++)
            ShopText(RankShopHero[k], word + ListRank[k]);
    }

    private void ShopText(Text t, string s)
    {
        if (!t.IsAlive()) return;
        if (language.IsAlive()) language.Set(t, s);
        else t.Content = s;
    }

    // ---- navigation ----

    public void NextPlayer()
    {
        showing_player = Shown + 1 >= TOTAL_NUM_PLAYER ? 0 : Shown + 1;
        OpenPlayer();
    }

    public void PreviousPlayer()
    {
        showing_player = Shown - 1 < 0 ? FighterCount - 1 : Shown - 1;
        OpenPlayer();
    }

    public void ChosenPlayer(int a)
    {
        // A negative index means the last hero. One that is too large needs no check here, because
        // OpenPlayer reads Shown, which clamps it and writes the clamped value back.
        showing_player = a < 0 ? FighterCount - 1 : a;
        OpenPlayer();
    }

    public void MoveByDrag()
    {
        // Without a pager the page equals Shown and the method returns. The same test drops drags
        // that settle on the current page, so such a drag triggers neither the voice nor the full
        // redraw in OpenPlayer.
        int page = chosenByDrag.IsAlive() ? chosenByDrag.CurrentPage : Shown;
        if (page == Shown) return;
        showing_player = page < 0 ? FighterCount - 1 : page;
        OpenPlayer();
    }

    public void MoveBarFighter(Vector2 position)
    {
        if (Fighter_Bar.IsAlive()) Fighter_Bar.SetValueWithoutNotify(position.X);
    }

    // ---- drawing ----

    public void OpenPlayer()
    {
        int i = Shown;
        PlayChangeHero(i);
        if (FireAnim.Current.IsAlive() && Big_Shop.IsAlive() && Big_Shop.ActiveInHierarchy) FireAnim.Current.FireNow(i);
        // First returns the heroes to the unselected look; the lines after the loop then switch on
        // the objects of hero i. Reversing the order would hide the chosen hero's own objects
        // again.
        for (int k = 0; k < FighterCount; k++)
        {
            FShow(FAt(typeplayer_2_type, k), false);
            FShow(FAt(giamaybay, k), false);
            FShow(FAt(typeplayer_mini, k), true);
            FShow(FAt(typeplayer_mini2, k), false);
        }
        MovePlayer(i);
        FShow(FAt(typeplayer_mini, i), false);
        FShow(FAt(typeplayer_mini2, i), true);
        FShow(FAt(typeplayer_2_type, i), true);
        FShow(FAt(giamaybay, i), true);

        // An unowned hero 1 gets the lock object in place of the buy button. Once that hero is
        // owned and opened, the lock is destroyed for good, which is why its uses test IsAlive;
        // for other heroes it is merely hidden.
        if (Prefs.GetInt(FKey("damua", i)) != 0)
        {
            FShow(streng, true);
            FShow(buy_plane, false);
            if (lockCasmir.IsAlive())
            {
                if (i == 1) Destroy(lockCasmir);
                else lockCasmir.SetActive(false);
            }
        }
        else
        {
            FShow(streng, false);
            PriceOfPlane();
            FShow(buy_plane, i != 1);
            if (lockCasmir.IsAlive()) lockCasmir.SetActive(i == 1);
        }
        // Brings the pager along when the hero was changed by an arrow or a direct choice. After a
        // drag the page already matches, so no second move is started.
        if (chosenByDrag.IsAlive() && chosenByDrag.CurrentPage != i) chosenByDrag.GoToPage(i);
        Show_strength();
        FShow(Previous, i != 0);
        FShow(Next, i != 4);
    }

    /// <summary>The first voice of the fighter's change-hero group, when it has one.</summary>
    private void PlayChangeHero(int i)
    {
        var group = i switch
        {
            0 => ChosenHeroElbrin,
            1 => ChosenHeroCasmirs,
            2 => ChosenHeroMiskel,
            3 => ChosenHeroTarvo,
            4 => ChosenRunolf,
            _ => null,
        };
        if (!group.IsAlive() || group.Transform.ChildCount == 0) return;
        var voice = group.Transform.GetChild(0).GameObject.GetComponent<Engine.Audio.AudioSource>();
        if (voice.IsAlive()) voice.Play();
    }

    private void MovePlayer(int i)
    {
        foreach (var parent in new[] { topPlayer, midPlayer, botPlayer })
        {
            if (!parent.IsAlive()) continue;
            var t = parent.Transform;
            for (int k = 0; k < FighterCount && k < t.ChildCount; k++) t.GetChild(k).GameObject.SetActive(false);
            if (i < t.ChildCount) t.GetChild(i).GameObject.SetActive(true);
        }
    }

    private void PriceOfPlane()
    {
        int i = Shown;
        var r = FighterRecord(i);
        if (priceGoldPlane.IsAlive()) priceGoldPlane.Content = Num.Format(r?.priceGold ?? 0);
        if (BieuTuongMua.IsAlive()) CurrencyIcon(BieuTuongMua, i >= 5);
    }

    private void CurrencyIcon(Image img, bool gem)
    {
        var s = gem ? Gem : Gold;
        if (s != null) img.Sprite = s;
        else img.Color = gem ? UiBuilder.GemGreen : UiBuilder.CoinGold;
    }

    public void Show_strength()
    {
        int i = Shown;
        for (int r = 0; r < strength_player.Length; r++)
        {
            var rec = strength_player[r];
            if (rec == null) continue;
            if (!Prefs.HasKey(FKey("limitlv", r))) Prefs.SetInt(FKey("limitlv", r), rec.min_LimitLv);
            if (!Prefs.HasKey(FKey("upgradeAll", r))) Prefs.SetInt(FKey("upgradeAll", r), rec.minAll);
        }
        var p = FighterRecord(i);
        if (p == null) return;
        int limit = Prefs.GetInt(FKey("limitlv", i)), pw = Prefs.GetInt(FKey("power", i)), all = Prefs.GetInt(FKey("upgradeAll", i));

        // The bars are shared by the heroes, so their slots are cleared in full before drawing.
        // Going from a hero with a maximum of 10 to one with 8 would otherwise leave two stale
        // slots visible.
        ClearSlots(limitlv_image);
        ClearSlots(power_image);
        ClearSlots(AllUpgrade_Image);
        foreach (var img in AllUpgrade_ImageChildrs)
        {
            if (!img.IsAlive()) continue;
            img.GameObject.SetActive(false);
            img.Color = new Color(1f, 1f, 1f, 0f);
        }
        DrawSlots(power_image, p.max_power, pw);
        DrawSlots(limitlv_image, p.max_LimitLv, limit);
        DrawSlots(AllUpgrade_Image, p.max_All, all);
        for (int k = 0; k < p.max_All && k < AllUpgrade_ImageChildrs.Length; k++)
        {
            var img = AllUpgrade_ImageChildrs[k];
            if (!img.IsAlive()) continue;
            img.GameObject.SetActive(true);
            img.Color = k < all ? lightGreen : darkGreen;
        }

        for (int k = 0; k < Rankall.Length; k++) FShow(Rankall[k], k < p.MaxRank);
        // The rank figures are reused for the shown hero: figure k takes the hero's skeleton and
        // the skin numbered k + 1, so skin numbers follow the order of ListRank. Asset, skin and
        // animation are assigned before Initialize so that it builds from the new values.
        for (int k = 0; k < p.MaxRank && k < RankAllSkeleton.Length; k++)
        {
            var sk = RankAllSkeleton[k];
            if (!sk.IsAlive() || FAt(DataHero, i) == null) continue;
            sk.SkeletonDataAsset = DataHero[i];
            sk.InitialSkinName = "Skin" + Num.Str(k + 1);
            sk.AnimationName = "idle";
            sk.Loop = true;
            sk.Initialize(true);
        }
        // Resets the figures to black and still; the loop after the rank text then whitens and
        // animates the first n. At stage 3, figures 0 to 2 are lit and the later ones remain
        // silhouettes.
        foreach (var sk in skeletonVorn)
        {
            if (!sk.IsAlive()) continue;
            sk.Color = Color.Black;
            sk.Loop = false;
        }
        int n = StageOf(i);
        ShopText(Rank_Text, (language.IsAlive() ? language.rank : "") + ListRank[n - 1]);
        for (int k = 0; k < n && k < skeletonVorn.Length; k++)
        {
            var sk = skeletonVorn[k];
            if (!sk.IsAlive()) continue;
            sk.Color = Color.White;
            sk.Loop = true;
        }

        // The carousel's figure wears the stage reached.
        var big = topPlayer.IsAlive() && i < topPlayer.Transform.ChildCount
            ? topPlayer.Transform.GetChild(i).GameObject.GetComponent<SkeletonGraphic>() : null;
        string skin = "Skin" + Num.Str(n);
        if (big != null && big.InitialSkinName != skin)
        {
            big.InitialSkinName = skin;
            big.Initialize(true);
        }

        foreach (var l in LockUpgrade) FShow(l, false);
        // The upgrade button follows the marker of the current stage, so at stage 3 it sits on
        // entry 2. This has to come before the maximum branch further down, where maxAll copies
        // the button's position.
        var lockNow = FAt(LockUpgrade, n - 1);
        FShow(lockNow, true);
        if (lockNow.IsAlive() && upgrade_all.IsAlive()) upgrade_all.Transform.Position = lockNow.Transform.Position;

        if (ImageBuyHero.IsAlive()) CurrencyIcon(ImageBuyHero, p.isBuyByGem);

        if (limitLv.IsAlive()) limitLv.Content = Num.Str(limit) + "/" + Num.Str(p.max_LimitLv);
        if (power.IsAlive()) power.Content = Num.Str(pw) + "/" + Num.Str(p.max_power);
        if (allUpgradeTxt.IsAlive())
            allUpgradeTxt.Content = (language.IsAlive() ? language.LeaderLevel : "") + ": " + Num.Str(all) + "/" + Num.Str(p.max_All);

        bool limitMax = limit >= p.max_LimitLv, powerMax = pw >= p.max_power;
        FShow(upgrade_limitlv, !limitMax);
        FShow(video_limitlv, !limitMax);
        FShow(maxLimitLv, limitMax);
        FShow(upgrade_power, !powerMax);
        FShow(video_power, !powerMax);
        FShow(maxPower, powerMax);

        var videoButton = Price_Video_All.IsAlive() ? Price_Video_All.Transform.Parent?.GameObject : null;
        if (all >= p.max_All)
        {
            if (maxAll.IsAlive() && upgrade_all.IsAlive()) maxAll.Transform.Position = upgrade_all.Transform.Position;
            FShow(maxAll, true);
            FShow(upgrade_all, false);
            FShow(videoButton, false);
        }
        else
        {
            // Steps count from the record's minimum: with minAll 1, level 4 is step 3, and that
            // index selects price, currency and video count. The number on the video button is
            // what remains, so 5 needed with 2 counted shows 3, and it does not go below 0.
            int s = StepIndex(all, p.minAll, p.priceUpgradeAll.Length);
            int v = Prefs.GetInt(FKey("Fighter", i, "VideoAll", s));
            FShow(videoButton, true);
            if (videoButton != null) ShopText(FirstChildText(videoButton), language.IsAlive() ? language.UpgradeByVideo : "");
            FShow(maxAll, false);
            FShow(upgrade_all, true);
            if (Price_Video_All.IsAlive()) Price_Video_All.Content = Num.Str(System.Math.Max(0, FAt(p.CountVideoUpgradeAll, s) - v));
            bool gem = FAt(p.isGemUpgradeAll, s);
            if (ImageAll.IsAlive()) CurrencyIcon(ImageAll, gem);
            if (priceAll.IsAlive()) priceAll.Content = Num.Format(AllStepPrice(i, s));
            if (upgrade_all.IsAlive())
                ShopText(FirstChildText(upgrade_all), language.IsAlive() ? (gem ? language.UpgradebyGem : language.UpgradeByCoin) : "");
        }

        ShopText(Fighter_CP, (language.IsAlive() ? language.Fighter_CP : "") + Num.Str(ShowCP_Fighter(i)));
        ShopText(Total_CP, (language.IsAlive() ? language.total_CP : "") + Num.Str(Total_CP_int()));

        bool vip = Prefs.GetInt("currentVip") >= 4;
        foreach (var t in new[] { Fighter_CP, Total_CP })
        {
            var note = FirstChildText(t.IsAlive() ? t.GameObject : null);
            if (note == null) continue;
            note.GameObject.SetActive(vip);
            if (vip) ShopText(note, VipNote());
        }

        // CheckToBuyFighter refreshes the affordability flags first, because CheckToShowNote ends
        // by reading the flag of the shown hero for its badge.
        CheckToBuyFighter();
        notification();
        CheckToShowNote();
    }

    /// <summary>The combat-power note of the VIP attack factor, with its colour tag.</summary>
    public string VipNote()
    {
        float a = Control_VipSystem.BenefitFloat(6);
        // Rounding is needed because the factor is a float: 1.15 is stored slightly below its
        // value, giving about 14.999998, which a bare cast would cut to 14 instead of 15.
        int pct = (int)System.Math.Round((a - 1.0) * 100.0, System.MidpointRounding.ToEven);
        return "<color=\"#20E8F1FF\"> +" + Num.Str(pct) + "% " + (language.IsAlive() ? language.VipEffect : "") + "</color>";
    }

    private static Text FirstChildText(GameObject go)
    {
        if (!go.IsAlive() || go.Transform.ChildCount == 0) return null;
        return go.Transform.GetChild(0).GameObject.GetComponent<Text>();
    }

    private static void ClearSlots(Transform bar)
    {
        if (!bar.IsAlive()) return;
        for (int k = 0; k < bar.ChildCount; k++)
        {
            var slot = bar.GetChild(k);
            slot.GameObject.SetActive(false);
            if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(false);
        }
    }

    private static void DrawSlots(Transform bar, int count, int filled)
    {
        if (!bar.IsAlive()) return;
        for (int k = 0; k < count && k < bar.ChildCount; k++)
        {
            var slot = bar.GetChild(k);
            slot.GameObject.SetActive(true);
            if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(k < filled);
        }
    }

    public int ShowCP_Fighter(int a)
    {
        var r = FighterRecord(a);
        if (r == null || r.Basic_CP.Length == 0) return 0;
        // Level 1 reads entry 0. The clamp makes level 0 read the first entry too and a level past
        // the table read the last, so with 22 entries level 30 gives entry 21.
        int l = Mathf.Clamp(Prefs.GetInt(FKey("upgradeAll", a)) - 1, 0, r.Basic_CP.Length - 1);
        return r.Basic_CP[l];
    }

    public int Total_CP_int()
    {
        int sum = 0;
        // The stored ownership value serves as the factor: 1 adds the hero's power, 0 leaves it
        // out.
        for (int f = 0; f < FighterCount; f++) sum += ShowCP_Fighter(f) * Prefs.GetInt(FKey("damua", f));
        return sum;
    }

    public void HideOrShowOnMiniShop()
    {
        if (!parentHeroMiniShop.IsAlive()) return;
        // Child k stands for hero k, so the order under this parent must match the hero indices.
        // Owned heroes get the light sprite and a white figure, others the dark sprite and a black
        // silhouette; a missing sprite or figure is passed over.
        for (int k = 0; k < parentHeroMiniShop.ChildCount; k++)
        {
            var child = parentHeroMiniShop.GetChild(k).GameObject;
            bool owned = Prefs.GetInt(FKey("damua", k)) == 1;
            var img = child.GetComponent<Image>();
            var s = owned ? LightHeroMiniShop : DarkHeroMiniShop;
            if (img != null && s != null) img.Sprite = s;
            if (child.Transform.ChildCount > 0 && child.Transform.GetChild(0).GameObject.GetComponent<Graphic>() is { } figure)
                figure.Color = owned ? Color.White : Color.Black;
        }
    }

    private static T FAt<T>(T[] a, int k) where T : class => a != null && k >= 0 && k < a.Length ? a[k] : null;

    private static void FShow(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}
