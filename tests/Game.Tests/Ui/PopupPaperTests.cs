/*
 * Checks how the popup text component picks a language, fills strings and labels from the XML
 * table, and drives the loading cover. Each test class owns a fixture, which xUnit creates afresh
 * for every test case and disposes afterwards. Tests write tables and preferences, build the
 * component, then step at least one frame, since the text is asserted only after that. Longer runs
 * of frames let the loading bar finish.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Ui;

public class PopupPaperLanguageTests : IDisposable
{
    private readonly PaperFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// A stored index from 0 to 3 wins over the system language. An index outside the list, such as
    /// 5, gives English even when the system language is Vietnamese; only a missing choice consults
    /// the system, and an unsupported language such as "fr" ends in English.
    /// </summary>
    [Theory]
    // stored choice (null: none), system language, table loaded, dropdown value
    [InlineData(0, "vi", "EN", 0)]
    [InlineData(1, "en", "VI", 1)]
    [InlineData(2, "en", "PO", 2)]
    [InlineData(3, "en", "JA", 3)]
    [InlineData(5, "vi", "EN", 0)]
    [InlineData(null, "vi", "VI", 1)]
    [InlineData(null, "en", "EN", 0)]
    [InlineData(null, "ja", "JA", 3)]
    [InlineData(null, "pt", "PO", 2)]
    [InlineData(null, "fr", "EN", 0)]
    public void Start_chooses_the_table_and_the_dropdown_entry(int? stored, string system, string code, int dropdown)
    {
        f.WriteAllFour();
        if (stored is int s) Prefs.SetInt("SetLanguage", s);
        SystemLanguage.Override = system;
        var paper = f.Build();
        f.Frames(1);
        Assert.Equal("score " + code, paper.Score);
        Assert.Equal(dropdown, f.Dropdown.Value);
        // Start-up must not write the choice it worked out: with nothing stored, the key has to
        // stay absent.
        Assert.Equal(stored, Prefs.HasKey("SetLanguage") ? Prefs.GetInt("SetLanguage") : null);
    }

    /// <summary>
    /// The comparison is with the language in effect, not the stored number. With 5 stored, English
    /// is showing, so picking entry 0 changes nothing and 5 stays. With nothing stored on a
    /// Vietnamese system, picking entry 1 likewise stores nothing, while entry 0 stores 0, loads
    /// English and shows the prompt.
    /// </summary>
    [Theory]
    // panel open, stored choice, system language, entry picked, stored after, table after, prompt shown
    [InlineData(false, null, "vi", 0, null, "VI", false)]
    [InlineData(true, null, "vi", 0, 0, "EN", true)]
    [InlineData(true, null, "vi", 1, null, "VI", false)]
    [InlineData(true, 5, "en", 0, 5, "EN", false)]
    [InlineData(true, 1, "en", 3, 3, "JA", true)]
    public void Dropdown_change_acts_only_in_the_open_panel_and_for_another_language(bool open, int? stored,
        string system, int picked, int? storedAfter, string codeAfter, bool prompt)
    {
        f.WriteAllFour();
        if (stored is int s) Prefs.SetInt("SetLanguage", s);
        SystemLanguage.Override = system;
        var paper = f.Build();
        f.Frames(1);
        // The panel opens only after the first frame, so the dropdown value assigned at start-up
        // falls under the closed-panel rule.
        f.SetUp.SetActive(open);
        // A changed entry goes through the dropdown's own event; an unchanged one raises none, so call the handler.
        if (f.Dropdown.Value != picked) f.Dropdown.Value = picked;
        else paper.SetInt();
        Assert.Equal(storedAfter, Prefs.HasKey("SetLanguage") ? Prefs.GetInt("SetLanguage") : null);
        Assert.Equal("score " + codeAfter, paper.Score);
        Assert.Equal(prompt, f.ResetGame.ActiveSelf);
    }

    /// <summary>
    /// The panel is never opened here, so this path has to skip the check that the dropdown handler
    /// makes, yet still store index 3 and reload the text.
    /// </summary>
    [Fact]
    public void Developer_key_switches_to_Japanese_without_panel_or_prompt()
    {
        f.WriteAllFour();
        var paper = f.Build();
        f.Frames(1);
        paper.SetHERO();
        Assert.Equal(3, Prefs.GetInt("SetLanguage"));
        Assert.Equal("score JA", paper.Score);
        Assert.False(f.ResetGame.ActiveSelf);
    }

    /// <summary>
    /// The code is what precedes the first "_" or "-", so "ja_JP.eucJP@x" gives "ja". "C", "POSIX"
    /// and an empty string name no language and give English.
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", "vi")]
    [InlineData("pt_BR", "pt")]
    [InlineData("ja_JP.eucJP@x", "ja")]
    [InlineData("en-US", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    public void Locale_strings_give_the_language_code(string locale, string code) =>
        Assert.Equal(code, SystemLanguage.FromLocale(locale));

    /// <summary>
    /// An empty variable counts as unset: with LC_ALL empty and LC_MESSAGES missing, LANG decides
    /// and gives "pt".
    /// </summary>
    [Theory]
    // LC_ALL, LC_MESSAGES, LANG, code
    [InlineData("ja_JP.UTF-8", "vi_VN.UTF-8", "pt_BR.UTF-8", "ja")]
    [InlineData(null, "vi_VN.UTF-8", "pt_BR.UTF-8", "vi")]
    [InlineData("", null, "pt_BR.UTF-8", "pt")]
    [InlineData(null, null, null, "en")]
    public void Environment_variables_are_read_in_order(string all, string messages, string lang, string code)
    {
        // The reader is a static delegate, so the finally block has to put it back even when the
        // assertion throws; otherwise later tests would see these values.
        var old = SystemLanguage.ReadVariable;
        SystemLanguage.ReadVariable = n => n switch { "LC_ALL" => all, "LC_MESSAGES" => messages, "LANG" => lang, _ => null };
        try { Assert.Equal(code, SystemLanguage.FromEnvironment()); }
        finally { SystemLanguage.ReadVariable = old; }
    }
}

public class PopupPaperLabelTests : IDisposable
{
    private readonly PaperFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// The same colour that the fixture's Build gives the outline on the Paper object.
    /// </summary>
    private static readonly Color Reference = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// Distance and colour are handled independently. Row two shrinks the distance from 2 to 1 but
    /// keeps its orange colour; row three keeps distance 3 but still has the reference colour
    /// replaced.
    /// </summary>
    [Theory]
    // outline distance before, outline colour is the reference one, distance after
    [InlineData(2f, -2f, true, 1f, -1f)]
    [InlineData(2f, -2f, false, 1f, -1f)]
    [InlineData(3f, -3f, true, 3f, -3f)]
    public void Outline_is_fixed_one_frame_after_Set(float dx, float dy, bool reference, float ex, float ey)
    {
        f.WriteAllFour();
        var paper = f.Build();
        f.Frames(1);
        var label = PaperFixture.Label("Label");
        var outline = label.GameObject.AddComponent<Outline>();
        var other = Color.Hex("#FF8000");
        outline.EffectDistance = new Vector2(dx, dy);
        outline.EffectColor = reference ? Reference : other;

        paper.Set(label, "hello");
        Assert.Equal("hello", label.Content);
        // The text changes at once, but the outline must still be untouched here; its correction
        // comes with the next frame.
        Assert.Equal(new Vector2(dx, dy), outline.EffectDistance);
        f.Frames(1);
        Assert.Equal(new Vector2(ex, ey), outline.EffectDistance);
        Assert.Equal(reference ? paper.newColorOutLine : other, outline.EffectColor);

        // A second Set must not shrink the outline again: a distance already brought from 2 to 1
        // stays at 1.
        paper.Set(label, "again");
        f.Frames(2);
        Assert.Equal(new Vector2(ex, ey), outline.EffectDistance);
    }

    [Fact]
    public void Set_lets_best_fit_shrink_to_the_readable_size_and_ignores_missing_labels_and_outlines()
    {
        f.WriteAllFour();
        var paper = f.Build();
        f.Frames(1);
        var label = PaperFixture.Label("Plain");
        label.BestFit = true;
        label.FontSize = 40;
        label.MinSize = 20;
        paper.Set(label, "x");
        // The casts select the single-label and the array overload, as a bare null would not say
        // which one is meant.
        paper.Set((Text)null, "y");
        paper.Set((Text[])null, "z");
        // Part of the work of Set happens a frame later, so a failure there would show in the
        // world's exception count rather than at the call.
        f.Frames(2);
        Assert.Equal(UiBuilder.MinReadableSize, label.MinSize);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void Label_group_with_an_empty_member_logs_it_and_fills_the_others()
    {
        f.Write("EN", ("Pause", "Paused"));
        var a = PaperFixture.Label("A");
        var b = PaperFixture.Label("B");
        // The gap sits between two real labels, so the test fails if filling stops at the null
        // member instead of going on to the last one.
        f.Build(p => p.Pause = new[] { a, null, b });
        f.Frames(1);
        Assert.Equal("Paused", a.Content);
        Assert.Equal("Paused", b.Content);
        Assert.Equal(1, f.LinesWith("Error Language  Paused"));
    }

    [Fact]
    public void Entries_decode_entities_and_join_nested_text_and_a_double_key_keeps_the_first()
    {
        // The nested text joins as "Get " + "up" + " to" + " 1500", with inner spaces kept. The
        // numeric entity 233 is "é", and of the two Level entries the first one counts.
        f.WriteRaw("EN", "<Paper>\n  <Score>Tom &amp; Jerry &lt;3&gt; &#233;</Score>\n"
            + "  <Getupto>Get <b>up</b> to<i> 1500</i></Getupto>\n"
            + "  <Level>first</Level><Level>second</Level>\n</Paper>");
        var label = PaperFixture.Label("Getupto");
        var paper = f.Build(p => p.Getupto = new[] { label });
        f.Frames(1);
        Assert.Equal("Tom & Jerry <3> é", paper.Score);
        Assert.Equal("Get up to 1500", label.Content);
        Assert.Equal("first", paper.Level);
    }

    /// <summary>
    /// Pairs table keys with the fields they fill, mostly where the names differ. Case matters:
    /// "rank" fills rank__ while "Rank" fills rank.
    /// </summary>
    public static TheoryData<string, Func<PopupPaper, string>> RenamedStrings => new()
    {
        { "rank", p => p.rank__ },
        { "Rank", p => p.rank },
        { "day", p => p.DayTitle },
        { "Go", p => p.GobtnAchie },
        { "YouNeedComPleteMore", p => p.YouNeed },
        { "BonusInGame", p => p.Bonus_inGame },
        { "HardInGame", p => p.Hard },
        { "Congratulation2", p => p.congratulation2 },
        { "FreeTitle", p => p.free },
        { "claim", p => p.claims },
        { "Endlesstxt", p => p.ENDLESS },
        { "Yourscore", p => p.YourScore },
        { "TestFighter", p => p.TestFighter1 },
        { "Complete", p => p.CompletebtnAchie },
        { "Get", p => p.GetBtnAchie },
        { "YourTime", p => p.YourTime },
    };

    [Theory]
    [MemberData(nameof(RenamedStrings))]
    public void Keys_fill_the_string_field_of_their_own(string key, Func<PopupPaper, string> field)
    {
        // The extra entries act as decoys: if the two rank fields were swapped, they would receive
        // "R" or "r". Where the tested key is itself one of these, it appears twice and the first
        // text wins.
        f.Write("EN", (key, "text of " + key), ("Rank", "R"), ("rank", "r"));
        var paper = f.Build();
        f.Frames(1);
        Assert.Equal("text of " + key, field(paper));
    }

    /// <summary>
    /// The spin keys and fields cross over: "Spin" fills SpinFree, "SpinVideo" fills Spin, and
    /// "SpinFree" fills Free. "Hellmode" goes to the third slot of mode, so the first two stay
    /// empty.
    /// </summary>
    public static TheoryData<string, Action<PopupPaper, Text[]>> RenamedLabels => new()
    {
        { "Spin", (p, t) => p.SpinFree = t },
        { "SpinVideo", (p, t) => p.Spin = t },
        { "SpinFree", (p, t) => p.Free = t },
        { "close", (p, t) => p.Close = t },
        { "claimdailygift", (p, t) => p.Claim = t },
        { "hightestWave", (p, t) => p.HighestWave = t },
        { "UpgradeFighterTitle", (p, t) => p.upgradeText = t },
        { "TimeInGame", (p, t) => p.Time = t },
        { "startgame", (p, t) => p.StartGame = t },
        { "Update", (p, t) => p.Update = t },
        { "Hellmode", (p, t) => p.mode = new[] { null, null, t[0] } },
    };

    [Theory]
    [MemberData(nameof(RenamedLabels))]
    public void Keys_fill_the_label_of_their_own(string key, Action<PopupPaper, Text[]> wire)
    {
        // The three spin texts are always present, so a label wired to the wrong spin key shows
        // "a", "b" or "c" instead of its own text.
        f.Write("EN", (key, "text of " + key), ("Spin", "a"), ("SpinVideo", "b"), ("SpinFree", "c"));
        var label = PaperFixture.Label(key);
        f.Build(p => wire(p, new[] { label }));
        f.Frames(1);
        Assert.Equal("text of " + key, label.Content);
    }

    [Fact]
    public void Families_fill_quests_daily_tasks_bosses_and_levels()
    {
        // A quest text comes in two halves around a number: suffix _0 goes to Q and _1 to Q2.
        // Daily tasks share those arrays at an offset of 100, so DailyTask3 lands in Q[103] and
        // DailyTask3_ in Q2[103].
        f.Write("EN", ("QO_0", "q0 "), ("QO_1", " q0"), ("Q21_0", "q21 "), ("Q21_1", " q21"),
            ("DailyTask3", "Kill "), ("DailyTask3_", " eggs"), ("DailyTask24_", "last"),
            ("NameBoss30", "Boss 30"), ("NameLevel2", "Level two"), ("Chapter4", "Ch4"),
            ("VipInfo10", "vip10"), ("vipEffectUp3", "up3"));
        // The array's length is set by its owner: filling must keep the three slots rather than
        // resize it.
        var paper = f.Build(p => p.NameLevel = new string[3]);
        // No entry covers this slot, so the value must survive the fill, unlike a missing Score or
        // Level, which becomes its key name.
        paper.Q[50] = "editor";
        f.Frames(1);
        Assert.Equal(("q0 ", " q0"), (paper.Q[0], paper.Q2[0]));
        Assert.Equal(("q21 ", " q21"), (paper.Q[21], paper.Q2[21]));
        Assert.Equal("Kill 12 eggs", paper.Q[103] + "12" + paper.Q2[103]);
        Assert.Equal("last", paper.Q2[124]);
        Assert.Equal("editor", paper.Q[50]);
        Assert.Equal("Boss 30", paper.NameBoss[30]);
        Assert.Equal(3, paper.NameLevel.Length);
        Assert.Equal("Level two", paper.NameLevel[2]);
        Assert.Equal(("Ch4", "vip10", "up3"), (paper.AllChapter[4], paper.VipInFo[10], paper.vipEffectUp[3]));
    }
}

public class PopupPaperLoadingTests : IDisposable
{
    private readonly PaperFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void Missing_table_falls_back_to_English_then_to_the_key_and_the_cover_still_goes()
    {
        f.Write("EN", ("Score", "Score EN"));
        // Index 1 selects Vietnamese, whose table isn't written. Score then comes from English,
        // while Level is in neither table and shows its own key; both are logged as missing.
        Prefs.SetInt("SetLanguage", 1);
        var paper = f.Build();
        f.Frames(1);
        Assert.Equal("Score EN", paper.Score);
        Assert.Equal("Level", paper.Level);
        Assert.Equal(1, f.LinesWith("key Score missing"));
        Assert.Equal(1, f.LinesWith("key Level missing"));
        f.Frames(70);
        Assert.False(f.Load.ActiveSelf);
    }

    /// <summary>
    /// The rows are an absent file, mismatched tags and a document type that declares an entity. In
    /// the last, the entity must not expand to "boom": Score keeps its key name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<Paper><Score>never closed</Paper>")]
    [InlineData("<!DOCTYPE Paper [<!ENTITY e \"boom\">]><Paper><Score>&e;</Score></Paper>")]
    public void A_table_that_cannot_be_read_leaves_keys_and_hides_the_cover(string english)
    {
        if (english != null) f.WriteRaw("EN", english);
        var paper = f.Build();
        f.Frames(1);
        Assert.Equal("Score", paper.Score);
        // Numbered families follow the same rule, with the index as part of the key.
        Assert.Equal("NameBoss7", paper.NameBoss[7]);
        f.Frames(70);
        Assert.False(f.Load.ActiveSelf);
    }

    /// <summary>
    /// The cover is still up after 30 frames with the bar partly filled, and gone after 70 with the
    /// bar full. The 120 further frames would reveal a slower fill still writing to the bar.
    /// </summary>
    [Fact]
    public void Refresh_completes_the_bar_in_one_second_and_the_slow_fill_does_not_follow()
    {
        f.WriteAllFour();
        f.Build();
        f.Frames(30);
        Assert.True(f.Load.ActiveSelf);
        Assert.InRange(f.Bar.FillAmount, 0.01f, 0.99f);
        f.Frames(40);
        Assert.False(f.Load.ActiveSelf);
        Assert.Equal(1f, f.Bar.FillAmount);
        f.Frames(120);
        Assert.Equal(1f, f.Bar.FillAmount);
    }

    [Fact]
    public void A_language_change_shows_the_bar_end_again_and_hides_the_cover()
    {
        f.WriteAllFour();
        var paper = f.Build();
        f.Frames(70);
        // The cover has already gone by now, so it is shown again by hand; otherwise the final
        // check would pass without the language change doing anything.
        f.Load.SetActive(true);
        paper.SetHERO();
        f.Frames(70);
        Assert.False(f.Load.ActiveSelf);
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
