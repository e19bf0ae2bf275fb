/*
 * Guards the text tables and the labels that show them: the keys agree across the four languages,
 * labels hold no words from outside the tables, counts take the right form, and texts fit their
 * boxes. The scene tests store the language under PopupPaper.PrefKey before Build, step the
 * harness so labels get their text, and then walk the Text components. Literals and Squeezed do
 * that walk and yield one entry per offending label, so a failure lists the offenders together.
 * With hidden set they cover the whole main canvas, inactive objects included; without it they
 * cover active labels anywhere in the world.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Texts;

/// <summary>Every shown label is made of the text tables' texts, numbers and signs, in each of the four languages.</summary>
public class TextTableTests
{
    /// <summary>
    /// Matches a string made only of digits, white space, punctuation and symbols. The empty string
    /// matches too, so a label fully used up by the table counts as clean.
    /// </summary>
    private static readonly Regex NotWords = new(@"^[\d\s\p{P}\p{S}]*$");

    [Fact]
    public void Every_key_stands_in_all_four_tables()
    {
        var tables = PopupPaper.Codes.ToDictionary(c => c, c => PopupPaper.LoadTable(c));
        // The union of the keys is the yardstick, not one chosen table, so a key added to a single
        // language fails for the other three. The message names at most ten missing keys.
        var keys = tables.Values.SelectMany(t => t.Keys).ToHashSet();
        foreach (var (code, table) in tables)
            Assert.True(keys.All(table.ContainsKey), code + " lacks " + string.Join(", ", keys.Where(k => !table.ContainsKey(k)).Take(10)));
    }

    /// <summary>What is left of a label once the table's texts, numbers and signs are taken out.</summary>
    public static string Leftover(string content, IReadOnlyList<string> values)
    {
        // Values must come longest first: with "Daily" removed before "Daily gift", the word
        // "gift" would be left over and reported. Each hit becomes a space, so the pieces around
        // it cannot join into a new match. An empty value would make Replace throw, which is why
        // Literals filters empty table texts.
        string s = content;
        foreach (var v in values) if (s.Contains(v, StringComparison.Ordinal)) s = s.Replace(v, " ", StringComparison.Ordinal);
        return NotWords.IsMatch(s) ? "" : s.Trim();
    }

    public static IEnumerable<(string path, string text)> Literals(GameHarness h, int language, bool hidden = false)
    {
        var table = PopupPaper.LoadTable(PopupPaper.Codes[language]);
        // Texts with placeholders never appear whole, so their fixed pieces are added: "Wave {0}
        // of {1}" gives "Wave" and "of". Pieces of a single character are dropped, as they would
        // be cut out of the middle of unrelated words. Each name added to KeptAsGiven is likewise
        // removed inside any label, so keep that list short.
        var values = table.Values.Select(v => v.Trim()).Where(v => v.Length > 0)
            .Concat(table.Values.SelectMany(v => Regex.Split(v, @"\{\d\}")).Select(v => v.Trim()).Where(v => v.Length > 1))
            .Concat(KeptAsGiven).Concat(Strength_Player.Names).Concat(PopupPaper.OptionNames).Distinct().OrderByDescending(v => v.Length).ToList();
        foreach (var t in hidden ? h.Scene.Canvas.GameObject.GetComponentsInChildren<Text>(true) : h.World.FindObjectsOfType<Text>().ToArray())
        {
            // The && binds before the ||: disabled or inactive labels are skipped only when hidden
            // is false, blank ones in both modes.
            if (!hidden && (!t.Enabled || !t.GameObject.ActiveInHierarchy) || string.IsNullOrWhiteSpace(t.Content)) continue;
            string left = Leftover(t.Content, values);
            if (left.Length > 0) yield return (Path(t.GameObject), t.Content);
        }
    }

    /// <summary>Texts that stand as they are in every language (marks and names, not words).</summary>
    public static readonly string[] KeptAsGiven = { "max", "Smax", "POWER", "VIP", "x", "X", "K", "M", "B", "VP", "k", "Eggstorm" };

    private static string Path(GameObject go)
    {
        var names = new List<string>();
        // Climbs from the object to the root, so the names are collected backwards and reversed
        // afterwards.
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// These are indexes into PopupPaper.Codes and also the values stored under PopupPaper.PrefKey.
    /// </summary>
    public static TheoryData<int> Languages => new() { 0, 1, 2, 3 };

    private static string Report(IEnumerable<(string path, string text)> found) =>
        string.Join("\n", found.Distinct().Select(f => f.path + " = " + f.text));

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_label_of_the_scene_shown_or_hidden_is_a_literal_outside_the_tables(int language)
    {
        using var h = new GameHarness();
        Prefs.SetInt(PopupPaper.PrefKey, language);
        h.Build();
        h.Step(200);
        // ToList runs the lazy walk now, while the menu is up. Left unevaluated, it would read the
        // scene as it is after EnterPlay.
        var found = Literals(h, language, hidden: true).ToList();
        h.EnterPlay();
        h.Step(60);
        found.AddRange(Literals(h, language));
        Assert.True(found.Count == 0, Report(found));
    }

    [Fact]
    public void A_language_switch_relabels_every_shown_text_the_version_line_included()
    {
        using var h = new GameHarness();
        Prefs.SetInt(PopupPaper.PrefKey, 0);
        h.Build();
        h.Step(200);
        var paper = h.Scene.Language;
        var version = h.Scene.Canvas.GameObject.GetComponentsInChildren<Text>(true).First(t => t.GameObject.Name == "Version");
        Assert.StartsWith("Version ", version.Content);
        Prefs.SetInt(PopupPaper.PrefKey, 3);
        // Storing the new language does not relabel anything by itself here; UpdateLanguage
        // follows, and two steps let the labels take their new text before they are read.
        paper.UpdateLanguage();
        h.Step(2);
        Assert.StartsWith("バージョン", version.Content);
        var found = Literals(h, 3, hidden: true).ToList();
        Assert.True(found.Count == 0, Report(found));
    }

    [Theory]
    [InlineData(0, 13, 1, " time")]
    [InlineData(0, 13, 2, " times")]
    [InlineData(0, 5, 1, " giant boss")]
    [InlineData(0, 5, 3, " giant bosses")]
    [InlineData(0, 114, 1, " daily task")]
    [InlineData(2, 13, 1, " vez")]
    [InlineData(2, 13, 2, " vezes")]
    [InlineData(1, 13, 1, " lần")]
    [InlineData(1, 13, 5, " lần")]
    public void Counts_read_in_the_singular_or_the_plural_of_each_language(int language, int quest, int count, string words)
    {
        using var h = new GameHarness();
        Prefs.SetInt(PopupPaper.PrefKey, language);
        h.Build();
        h.Step(2);
        // The words carry their leading space, so they can be put straight after a number.
        // Language 1 has one form for both counts, while 0 and 2 change between 1 and 2.
        Assert.Equal(words, h.Scene.Language.CountWords(quest, count));
    }

    [Fact]
    public void Every_count_text_has_its_singular_in_every_table()
    {
        foreach (var code in PopupPaper.Codes)
        {
            var table = PopupPaper.LoadTable(code);
            // Picks keys such as Q3_1, QO_1 and DailyTask2_. The singular sits under the same key
            // with "One" added, for example Q3_1One.
            foreach (var key in table.Keys.Where(k => Regex.IsMatch(k, @"^(Q(O|\d+)_1|DailyTask\d+_)$")))
            {
                // These three keys match the pattern but are exempt from having a singular form.
                bool counted = !(key is "Q1_1" or "Q14_1" or "Q15_1");
                Assert.True(!counted || table.ContainsKey(key + "One"), code + " " + key);
            }
        }
    }

    /// <summary>Labels that shrink below the readable size or spill out of their box.</summary>
    public static IEnumerable<string> Squeezed(GameHarness h, bool hidden)
    {
        // SizeUsed and the layout measurements are read below, so the layout has to be brought up
        // to date first.
        h.Layout();
        var texts = hidden ? h.Scene.Canvas.GameObject.GetComponentsInChildren<Text>(true) : h.World.FindObjectsOfType<Text>().ToArray();
        foreach (var t in texts)
        {
            if (string.IsNullOrWhiteSpace(t.Content) || (!hidden && !t.GameObject.ActiveInHierarchy)) continue;
            var box = t.RectTransform.Size;
            // Allows half a pixel under the readable size and 2 units over the box in either
            // direction, so rounding does not count as a squeeze. A box 100 wide accepts a text
            // 102 wide.
            if (t.SizeUsed < UiBuilder.MinReadableSize - 0.5f || t.Layout.Height > box.Y + 2f || t.Layout.Width > box.X + 2f)
                yield return $"{Path(t.GameObject)} '{t.Content}' at {t.SizeUsed:0} px, {t.Layout.Width:0}x{t.Layout.Height:0} in {box.X:0}x{box.Y:0}";
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_label_is_below_the_readable_size_or_outside_its_box(int language)
    {
        using var h = new GameHarness();
        Prefs.SetInt(PopupPaper.PrefKey, language);
        h.Build();
        h.Step(5);
        var found = Squeezed(h, hidden: true).ToList();
        h.EnterPlay();
        h.Step(60);
        found.AddRange(Squeezed(h, hidden: false));
        Assert.True(found.Count == 0, string.Join("\n", found.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Bound_labels_show_their_key_in_the_chosen_language(int language)
    {
        using var h = new GameHarness();
        Prefs.SetInt(PopupPaper.PrefKey, language);
        h.Build();
        h.Step(2);
        var l = h.Scene.Language;
        var canvas = h.Scene.Canvas.Transform;
        var cover = h.Scene.LoadingCanvas.Transform;
        (string Path, string Key)[] labels =
        {
            ("RatePanel_5_star/Panel/Title", "RateUs"), ("RatePanel_5_star/Panel/Info", "tapStar"),
            ("Inventory/Title", "Inventory"), ("Inventory/LuckyBox_Invent", "LuckyBox_Invent"),
            ("coinShop/Panel/TabButtons/Tab1/Label", "Gems"), ("coinShop/Panel/Group1/ShopGemsTitle/Title", "ShopGemsTitle"),
            ("PopUpdate/Panel/Info", "NameUpdatePopUp"),
            ("BossPanel/Title", "BossTxt"), ("BossPanel/NotAvailable", "comingSoon"),
            ("LuckyBox/Title", "LuckyBoxTitle"), ("LuckyBox/buymore2/Panel/Text", "BuyMore3"),
            ("VIP/InfoPanel/Caption", "Benefit"), ("VIP/RewardPanel/Caption", "RewardVip"), ("VIP/ClaimVip/Label", "claim"),
            ("Menu/DailyGift/Panel/Title", "dailygift"), ("Menu/DailyGift/Panel/Claim/Label", "claimdailygift"),
            ("Menu/DailyGift/PopUpX2DailyGift/Panel/Info", "infoX2DailyGift"),
            ("Menu/LuckyWheel/Panel/Title", "LuckySpin"), ("Menu/LuckyWheel/Panel/SpinFree/Label", "SpinFree"),
            ("SaleFighterPanel/Title", "SaleFighterTitle"), ("SaleFighterPanel/TryWithSkin/Label", "TryWithSkin"),
            ("Tournament/Title", "TournamentTitle"), ("Tournament/TournamentFight/Label", "TournamentFight"),
            ("HieuungTien/Title", "congratulations"), ("HieuungTien/Panel/ButTonOk/Label", "claimdailygift"),
            ("Big_Shop/Title", "Fighter_Invent"), ("Big_Shop/SkinButton/Label", "Skin"),
            ("SkinShop/Title", "SkinFighter"), ("SkinShop/thongBaoChuaDuManh/Panel/Text", "SkinPiecesShort"),
            ("Achievement/TabDailyTask/Label", "DailyTask"), ("Achievement/PageAchievement/Title", "Achievement"),
            ("ENDLESS/Title", "Endlesstxt"), ("ENDLESS/Best/Caption", "hightestWave"),
            ("GameOverPanel/Title", "Defeat"), ("Result/Rows/WaveTitle", "Wave"), ("buymore2/Panel/Shop/Label", "BuyMore4"),
            ("VictoryPanel/Title", "Victory"), ("VictoryPanel/Results/Time bonus", "VictoryTimeBonus"),
            ("VictoryPanel/Replay/Label", "VictoryReplay"), ("Big_Shop/HeroWheel/Title", "HeroWheelTitle"), ("ProgressNotSaved/Text", "progressNotSaved"),
            ("PausePanel/Panel/Title", "Pause"), ("PausePanel/Panel/Resume/Label", "Resume"),
            ("PausePanel/Panel/Setting/Label", "Setting"), ("PausePanel/Panel/MainMenuOnPause/Label", "Menu"),
            ("SetUp/Panel/Title", "Setting"), ("SetUp/Panel/MusicToggle/Label", "Music"), ("SetUp/Panel/SoundToggle/Label", "Sound"),
            ("SetUp/Panel/LanguageSetting", "LanguageSetting"), ("SetUp/ResetGame/Panel/Message", "RestartLanguage"),
            ("SetUp/ResetGame/Panel/OK/Label", "OK"), ("Load/Loading", "Loading"),
        };
        void Check()
        {
            foreach (var (path, key) in labels)
            {
                // A path is sought on the main canvas first and then on the loading canvas, where
                // Load/Loading belongs. A wrong path fails with its own name instead of a null
                // reference.
                var t = (canvas.Find(path) ?? cover.Find(path))?.GameObject.GetComponent<Text>();
                Assert.True(t != null, path);
                Assert.True(l.TextOf(key) == t.Content, path + " = " + t.Content);
            }
        }
        Check();
        // A switch rewrites them in the next language.
        Prefs.SetInt(PopupPaper.PrefKey, (language + 1) % 4);
        // The index wraps, so language 3 goes on to 0. TextOf is asked again in the second Check,
        // so a label that kept its former text fails wherever the two languages differ.
        l.UpdateLanguage();
        h.Step(2);
        Check();
    }
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_fighter_shop_title_stands_clear_of_the_gem_counter(int language)
    {
        using var h = new GameHarness();
        Prefs.SetInt(PopupPaper.PrefKey, language);
        h.Build();
        h.Step(2);
        h.Layout();
        var canvas = h.Scene.Canvas.Transform;
        var title = canvas.Find("Big_Shop/Title").GameObject.GetComponent<Text>();
        var gem = ((RectTransform)canvas.Find("TitleCoinAndGem/Gem")).WorldRect;
        var box = title.RectTransform.WorldRect;
        // Layout.Width is in the label's own units while the rectangles are in world units. With a
        // box 200 wide in the world and 400 in its own units the scale is 0.5, and a text 300 wide
        // covers 150.
        float scale = box.Width / title.RectTransform.Size.X;
        float left = box.Center.X - title.Layout.Width * scale / 2f;
        // Measures the drawn text and not its box, taking it as centred, since the box may reach
        // under the counter while the words do not. Rectangles apart in height also pass.
        Assert.True(left > gem.XMax || box.YMax < gem.YMin || box.YMin > gem.YMax,
            $"'{title.Content}' starts at {left:0}, the gems end at {gem.XMax:0}");
    }
}
