/*
 * Feeds handmade level documents to the XML level readers and checks which records come out, when
 * they are filled, and where bad input stops the reading. Basic, Shower and Boss hold one wave
 * each, Level and Doc wrap them into a document, and Read adds a reader component and passes it
 * the text. Reading has two stages: ReadText creates and counts the records at once, and the
 * values follow after a delay. Tests therefore step the harness before they look at values, and
 * IsComplete tells whether the second stage reached its end.
 */
using System.Linq;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

public class LevelXmlReaderTests
{
    /// <summary>
    /// Flags are whole numbers, and IsTrung = 2 is read as true, so a flag is not limited to 0 and
    /// 1. Several tests build variants with Replace on exact pieces of this text; if a piece
    /// changes here, Replace finds nothing and the variant silently becomes a plain copy.
    /// </summary>
    private const string Basic =
        "<W><Thongsocoban ID=\"5\" Difficulty=\"3\" Name=\"Rows\" Health=\"-12\" Score=\"150\" Scale=\"0.75\" TypeOfWave=\"11\" TIME=\"2.5\"" +
        " TypeDanduoi=\"2\" IsTrung=\"2\" HealthOfEgg=\"4\" Isnhim=\"0\" Soluonggai=\"7\" SoluongType30=\"9\" />" +
        "<FindAndKill isFindPlayer=\"1\" TypeOfFindPlayer=\"3\" TimeSpace=\"1.5\" WaitForFly=\"2.25\" TimeBegin=\"3.5\" />" +
        "<Veloboom Speed=\"-4.5\" Israndom=\"1\" Isall=\"0\" Max=\"6.5\" Delay=\"1.25\" FireRate=\"3.75\" />" +
        "<Mutibullet Bulletnum=\"8\" BulletSpeed=\"2.5\" WayNum=\"5\" GianCach=\"0.5\" />" +
        "<Setdanduoi BulletNum=\"11\" BulletSpeed=\"1.5\" AccelerationSpeed=\"0.25\" AutoReleaseTime=\"4.5\" BetweenDelay=\"0.75\" />" +
        "<Mypresent q0=\"1\" q1=\"2\" q2=\"3\" q3=\"4\" q4=\"5\" q5=\"6\" q6=\"7\" q7=\"8\" q8=\"9.5\" XacSuatRaQua=\"33.5\" /></W>";

    /// <summary>
    /// Difficulty 10 is counted at index 10 of capdothienthach, and q8 lands in mypresent[8].
    /// </summary>
    private const string Shower =
        "<S><Thongsocoban ID=\"3\" Difficulty=\"10\" Name=\"Rocks\" Health=\"40\" Score=\"7\" Scale=\"1.25\" IsRock=\"1\" TimeOnturn=\"20\"" +
        " FireRate=\"0.4\" Speedx=\"-1.5\" Speedy=\"-3\" Kmin=\"0.5\" Kmax=\"1\" />" +
        "<Veloboom Speed=\"-2\" Israndom=\"0\" Isall=\"1\" Max=\"4\" Delay=\"2\" FireRate=\"5\" />" +
        "<Mypresent q0=\"0\" q1=\"0\" q2=\"0\" q3=\"0\" q4=\"0\" q5=\"0\" q6=\"0\" q7=\"0\" q8=\"1\" XacSuatRaQua=\"2\" /></S>";

    /// <summary>
    /// Elements is read into capdo, and Difficulty 11 lies outside the counted tiers.
    /// </summary>
    private const string Boss =
        "<B><Thongsocoban ID=\"7\" Difficulty=\"11\" Name=\"Big\" Health=\"3000\" Elements=\"4\" Score=\"500\" Scale=\"0.5\" TypeOfWave=\"39\" ID_BOSS=\"2\" /></B>";

    /// <summary>
    /// The comment inside Root does not hinder the search for InfomationLevels. beforeRoot places
    /// text ahead of the root element, where a comment does stop the reading.
    /// </summary>
    private static string Doc(string levels, string beforeRoot = "") =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>" + beforeRoot + "<Root><!-- levels --><InfomationLevels>" + levels + "</InfomationLevels></Root>";

    /// <summary>
    /// A kind without waves gets no wrapper element, so Level() gives an empty level that still
    /// counts as one.
    /// </summary>
    private static string Level(string basics = "", string showers = "", string bosses = "") =>
        "<L>" + (basics != "" ? "<Basics>" + basics + "</Basics>" : "") + (showers != "" ? "<Meteorites>" + showers + "</Meteorites>" : "")
        + (bosses != "" ? "<Bosses>" + bosses + "</Bosses>" : "") + "</L>";

    /// <summary>
    /// Creates the reader and sets isEndlessPool inside the construction scope, before the text is
    /// read. For a reader that is not an ImportXMLParent, endless has no effect.
    /// </summary>
    private static T Read<T>(GameHarness h, string text, bool endless = false) where T : LevelDataReader, new()
    {
        var go = new GameObject("reader");
        T r;
        using (h.World.BeginConstruction())
        {
            r = go.AddComponent<T>();
            if (r is ImportXMLParent p) p.isEndlessPool = endless;
        }
        r.ReadText(text);
        return r;
    }

    [Fact]
    public void Every_element_and_attribute_is_read_and_comments_between_levels_count_as_empty_levels()
    {
        using var h = GameHarness.Start();
        // Three entries come out of this: the full level, the comment and the empty level. The
        // first holds two basics, one shower and one boss, four waves in all.
        var text = Doc(Level(Basic + Basic.Replace("ID=\"5\"", "ID=\"6\""), Shower, Boss) + "<!-- spare -->" + Level());
        var r = Read<ImportXMLTest>(h, text);

        // The first step makes the records at once; values come 0.1 s later.
        Assert.Equal(3, r.infomationlevel.Length);
        Assert.Equal((2, 1, 1, 4), (r.soluongbasic[0], r.soluongmeterite[0], r.soluongBoss[0], r.countWaveEachLV[0]));
        Assert.Equal(0, r.countWaveEachLV[1] + r.countWaveEachLV[2]);
        Assert.Equal(0, r.infomationlevel[0].basic[0].health);
        // At 60 steps a second, 3 steps are 0.05 s, before the delay ends; the 6 further steps
        // below make 0.15 s, after it.
        h.Step(3);
        Assert.False(r.IsComplete);
        Assert.Equal(0, r.infomationlevel[0].basic[0].health);
        h.Step(6);
        Assert.True(r.IsComplete);

        var b = r.infomationlevel[0].basic[0];
        Assert.Equal((5, 3, "Rows", -12, 150, 0.75f, 11, 2.5f), (b.ID, b.Difficulty, b.Name, b.health, b.score, b.scale, b.TypeOfWave, b.TIME));
        Assert.Equal((2, true, 4, false, 7, 9), (b.findAndKill.isdanduoi, b.istrung, b.healthOfEgg, b.isnhim, b.soluonggai, b.soluongType30));
        var fk = b.findAndKill;
        Assert.Equal((true, 3, 1.5f, 2.25f, 3.5f), (fk.isfindPlayer, fk.typeOfFindPlayer, fk.timespace, fk.waitForFly, fk.timeBegin));
        var vb = b.veloboom;
        Assert.Equal((-4.5f, true, false, 6.5f, 1.25f, 3.75f), (vb.speed, vb.israndom, vb.isall, vb.max, vb.delay, vb.fireRate));
        Assert.Equal((8, 2.5f, 5, 0.5f), (b.mutibullet.bulletnum, b.mutibullet.bulletSpeed, b.mutibullet.wayNum, b.mutibullet.giancach));
        var dd = b.Setdanduoi;
        Assert.Equal((11, 1.5f, 0.25f, 4.5f, 0.75f), (dd._BulletNum, dd._BulletSpeed, dd._AccelerationSpeed, dd._AutoReleaseTime, dd._BetweenDelay));
        Assert.Equal(new[] { 1f, 2, 3, 4, 5, 6, 7, 8, 9.5f }, b.mypresent);
        Assert.Equal(33.5f, b.xacSuatRaQua);
        // The document has no attributes for these three, so they keep their defaults, and the
        // reading completes all the same.
        Assert.Equal((0f, 0, 0), (b.timeRun, b.typeElectric, b.typeOption));

        var s = r.infomationlevel[0].meteorite[0];
        Assert.Equal((3, 10, "Rocks", 40, 7, 1.25f, true), (s.ID, s.Difficulty, s.Name, s.health, s.score, s.scale, s.isRock));
        Assert.Equal((20f, 0.4f, -1.5f, -3f, 0.5f, 1f), (s.timeOnturn, s.fireRate, s.speedx, s.speedy, s.kmin, s.kmax));
        Assert.Equal((-2f, false, true, 4f, 2f, 5f), (s.veloboom.speed, s.veloboom.israndom, s.veloboom.isall, s.veloboom.max, s.veloboom.delay, s.veloboom.fireRate));
        Assert.Equal((1f, 2f), (s.mypresent[8], s.xacSuatRaQua));

        var x = r.infomationlevel[0].Boss[0];
        Assert.Equal((7, 11, "Big", 3000, 4, 500, 0.5f, 39, 2), (x.ID, x.Difficulty, x.Name, x.health, x.capdo, x.score, x.scale, x.TypeOfWave, x.ID_BOSS));

        // Tier 11 counts nowhere; the trial reader keeps the data's numbers.
        Assert.Equal(2, r.capdoga[3]);
        Assert.Equal(1, r.capdothienthach[10]);
        // The only boss has Difficulty 11, so the sum over the boss tiers stays 0.
        Assert.Equal(0, r.capdoBoss.Sum());
        Assert.Equal(new[] { 5, 6 }, r.infomationlevel[0].basic.Select(v => v.ID));
    }

    [Fact]
    public void Only_the_endless_pool_renumbers_each_kind_from_zero()
    {
        using var h = GameHarness.Start();
        var text = Doc(Level(Basic + Basic.Replace("ID=\"5\"", "ID=\"6\"") + Basic.Replace("ID=\"5\"", "ID=\"7\""), Shower));
        // Both readers get the same text and differ only in the flag, so a difference in the IDs
        // comes from the flag alone.
        var pool = Read<ImportXMLParent>(h, text, endless: true);
        var test = Read<ImportXMLParent>(h, text, endless: false);
        // 12 steps are 0.2 s, enough for the delay of 0.1 s.
        h.Step(12);
        // Numbering restarts for each kind: the basics 5, 6, 7 become 0, 1, 2, and the shower 3
        // becomes 0 as well.
        Assert.Equal(new[] { 0, 1, 2 }, pool.infomationlevel[0].basic.Select(v => v.ID));
        Assert.Equal(0, pool.infomationlevel[0].meteorite[0].ID);
        Assert.Equal(new[] { 5, 6, 7 }, test.infomationlevel[0].basic.Select(v => v.ID));
        Assert.Equal(3, test.infomationlevel[0].meteorite[0].ID);
    }

    /// <summary>
    /// Each pair holds the reason, used as the failure message, and a faulty second wave that is
    /// placed after a good one.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "a flag written as a decimal", Basic.Replace("IsTrung=\"2\"", "IsTrung=\"1.0\"") },
        { "a missing attribute", Basic.Replace("Isnhim=\"0\" ", "") },
        { "a missing element", Basic.Replace("<Mutibullet Bulletnum=\"8\" BulletSpeed=\"2.5\" WayNum=\"5\" GianCach=\"0.5\" />", "") },
        { "a comment among the waves", "<!-- note -->" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Reading_stops_at_the_first_bad_value_keeping_what_was_read_and_skipping_the_renumbering(string why, string second)
    {
        using var h = GameHarness.Start();
        // The endless flag is on so that the skipped renumbering can be seen: the first wave keeps
        // ID 5 instead of becoming 0.
        var r = Read<ImportXMLParent>(h, Doc(Level(Basic + second)), endless: true);
        h.Step(12);
        Assert.False(r.IsComplete, why);
        Assert.Equal(5, r.infomationlevel[0].basic[0].ID);
        Assert.Equal(11, r.infomationlevel[0].basic[0].Setdanduoi._BulletNum);
        // Waves are counted in the first stage, so the faulty one is included, even when it is
        // only a comment.
        Assert.Equal(2, r.soluongbasic[0]);
    }

    /// <summary>
    /// The three cases are a comment ahead of the root, a list under another name, and a root
    /// element that is not closed properly.
    /// </summary>
    [Theory]
    [InlineData("<!-- before the root -->", "<Root><InfomationLevels><L /></InfomationLevels></Root>")]
    [InlineData("", "<Root><Levels><L /></Levels></Root>")]
    [InlineData("", "<Root><InfomationLevels><L /></InfomationLevels")]
    public void A_document_without_its_level_list_yields_no_records(string before, string body)
    {
        using var h = GameHarness.Start();
        var r = Read<ImportXMLParent>(h, "<?xml version=\"1.0\"?>" + before + body);
        h.Step(12);
        Assert.False(r.IsComplete);
        // The list is empty rather than null, so code that loops over the levels still works after
        // a failed reading.
        Assert.Empty(r.infomationlevel);
    }

    [Fact]
    public void More_levels_than_the_count_tables_hold_leave_every_record_unread()
    {
        using var h = GameHarness.Start();
        // 61 levels are more than the count tables can take. The records already exist by then,
        // but the second stage does not fill them, so the ID stays 0 instead of 5.
        var text = Doc(string.Concat(Enumerable.Repeat(Level(Basic), 61)));
        var r = Read<ImportXMLParent>(h, text);
        h.Step(12);
        Assert.False(r.IsComplete);
        Assert.Equal(0, r.infomationlevel[0].basic[0].ID);
    }

    [Fact]
    public void The_shipped_test_levels_and_trial_level_read_completely()
    {
        using var h = GameHarness.Start();
        // The shipped documents are read with the same delay, so the steps must pass before
        // IsComplete is checked.
        h.Step(12);
        var c = h.Controller;
        Assert.True(c.testWaveByParent.IsComplete && c.thongtinwave2.IsComplete && c.Xml_TestFighter.IsComplete);
        Assert.True(c.testWaveByParent.infomationlevel.Length >= 3);
        // The pool and the trial reader share one formation table, so a change made through one
        // shows in the other. The level records of the test levels and the pool are separate.
        Assert.Same(c.thongtinwave2.countenemy, c.Xml_TestFighter.countenemy);
        Assert.NotSame(c.testWaveByParent.infomationlevel, c.thongtinwave2.infomationlevel);
        // The endless pool holds rock and enemy showers in its tiers.
        var showers = c.thongtinwave2.infomationlevel.SelectMany(l => l.meteorite).ToList();
        Assert.Contains(showers, m => m.isRock && m.Difficulty is >= 1 and <= 10);
        Assert.Contains(showers, m => !m.isRock && m.Difficulty is >= 1 and <= 10);
    }
}
