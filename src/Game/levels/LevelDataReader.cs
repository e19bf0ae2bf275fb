/*
 * Turns level XML into InfoLevel records and publishes them in infomationlevel. The abstract
 * reader holds the whole procedure; its two subclasses supply the resource name, the choice to
 * renumber and the tables they start from. Awake leads through ReadXML to ReadText, which parses
 * the text and starts trunggian; that runs ReadCounts, waits, runs ReadValues and then sets
 * IsComplete. Both steps walk the same listInfo, so record k of a kind belongs to child node k.
 * XepRanDom groups these records by Difficulty, which stays 0 until the second step, so it needs a
 * finished reading.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Xml;
using Engine;

namespace Game;

/// <summary>
/// Reads a level XML resource into <see cref="InfoLevel"/> records in two steps: the record counts at once on
/// creation, the values 0.1 s later. Reading stops at the first missing or malformed value, keeping what was read.
/// </summary>
public abstract class LevelDataReader : Behaviour
{
    public XmlDocument xmlDoc;
    /// <summary>
    /// Holds each child node of InfomationLevels, comments included, so a comment between two
    /// levels takes an index and becomes a level without waves.
    /// </summary>
    public List<XmlNode> listInfo = new();
    public InfoLevel[] infomationlevel = new InfoLevel[0];
    public int[] soluongbasic = new int[200], soluongmeterite = new int[200], soluongBoss = new int[200];
    public int[] countWaveEachLV = new int[60];
    /// <summary>Record counts per endless tier 0 to 10.</summary>
    public int[] capdoga = new int[11], capdothienthach = new int[11], capdoBoss = new int[11];
    public Prefab parentLV, parentWave, Title, Taoga, TaoThienthach;
    public Prefab[] typeMoveEnemy = new Prefab[51];
    public Prefab[] chickenDone = new Prefab[1];
    public Prefab[] Bosss = new Prefab[0];
    public Prefab[] BossDone = new Prefab[0];
    public WaveBoss[] waveBoss = ImportXML.NewArray<WaveBoss>(15);
    public Count[] countenemy = ImportXML.NewArray<Count>(51);

    /// <summary>Both steps have run to the end.</summary>
    public bool IsComplete { get; private set; }

    protected abstract string ResourceName { get; }

    /// <summary>Renumbers the records at the end of the second step (the endless pool only).</summary>
    protected virtual bool Renumbers => false;

    /// <summary>
    /// The shallow clone gives BossDone an array of its own, so replacing an entry there leaves
    /// Bosss as it was. A null Bosss gives an empty array.
    /// </summary>
    protected void FillBossDone() => BossDone = (Prefab[])(Bosss ?? new Prefab[0]).Clone();

    public void ReadXML() => ReadText(Resources.LoadText(ResourceName));

    /// <summary>Parses <paramref name="text"/> and starts the two-step reading.</summary>
    public void ReadText(string text)
    {
        // A new reading replaces one still running.
        StopAllRoutines();
        // The results are cleared before the text is checked, so a missing or malformed resource
        // leaves no records of an earlier reading. The tier tables must start again from zero
        // because Tier only adds to them.
        IsComplete = false;
        infomationlevel = new InfoLevel[0];
        capdoga = new int[11];
        capdothienthach = new int[11];
        capdoBoss = new int[11];
        if (text == null)
        {
            Debug.LogError(ResourceName + ": missing resource");
            return;
        }
        // Malformed XML and a DTD both end here as XmlException. The assignment happens only when
        // Parse returns, so after a failure xmlDoc still refers to the earlier document, if there
        // was one.
        try { xmlDoc = LevelXml.Parse(text); }
        catch (XmlException e)
        {
            Debug.LogError(ResourceName + ": " + e.Message);
            return;
        }
        StartRoutine(trunggian());
    }

    /// <summary>
    /// C# allows no yield return inside a try block that has a catch, so each step runs through
    /// Guard and the wait stands between them. A failed step ends the routine with IsComplete still
    /// false.
    /// </summary>
    public IEnumerator trunggian()
    {
        if (!Guard(ReadCounts)) yield break;
        yield return Wait.Seconds(0.1f);
        if (!Guard(ReadValues)) yield break;
        // This must follow ReadValues, which writes the ID from the data into each record and
        // would overwrite the new numbers.
        if (Renumbers) ImPortXML();
        IsComplete = true;
    }

    /// <summary>
    /// Turns the expected data errors into a log line and false. Other exceptions, such as a null
    /// reference, pass through to the caller. Nothing is rolled back, so whatever the step wrote
    /// before failing stays.
    /// </summary>
    private bool Guard(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is LevelXml.BadValue or XmlException or System.Xml.XPath.XPathException)
        {
            Debug.LogError(ResourceName + ": " + e.Message);
            return false;
        }
    }

    private XmlNode Level(int i) => listInfo[i];

    /// <summary>First step: one empty record per level and wave element, and the counts.</summary>
    public void ReadCounts()
    {
        listInfo = new List<XmlNode>();
        var top = xmlDoc.ChildNodes;
        // Parse drops whitespace but keeps comments as nodes, so a comment between the declaration
        // and the root lands at index 1 and stops the reading.
        if (top.Count < 2 || top[0] is not XmlDeclaration || top[1] is not XmlElement root)
            throw new LevelXml.BadValue("the root must follow the XML declaration");
        var levels = LevelXml.Child(root, "InfomationLevels") ?? throw new LevelXml.BadValue("no InfomationLevels");
        foreach (XmlNode n in levels.ChildNodes) listInfo.Add(n);
        infomationlevel = new InfoLevel[listInfo.Count];
        // Each level gets its InfoLevel before the counting starts, so a stop in the loop below
        // leaves empty levels rather than null entries.
        for (int i = 0; i < listInfo.Count; i++) infomationlevel[i] = new InfoLevel();
        for (int i = 0; i < listInfo.Count; i++)
        {
            // The shortest table sets the limit. With the initial sizes that is countWaveEachLV
            // with 60 entries: levels 0 to 59 are counted, and a 61st level, index 60, stops the
            // reading.
            if (i >= soluongbasic.Length || i >= soluongmeterite.Length || i >= soluongBoss.Length || i >= countWaveEachLV.Length)
                throw new LevelXml.BadValue("more levels than the count tables hold");
            var l = infomationlevel[i];
            var b = LevelXml.Child(Level(i), "Basics");
            // Creates one record per child node, whatever its type. Without a Basics element the
            // list stays empty and counts 0. A comment inside Basics gets a record too, and Wave
            // rejects it in the second step.
            if (b != null) { l.basic = new List<Basic>(); for (int k = 0; k < b.ChildNodes.Count; k++) l.basic.Add(new Basic()); }
            var m = LevelXml.Child(Level(i), "Meteorites");
            if (m != null) { l.meteorite = new List<Meteorite>(); for (int k = 0; k < m.ChildNodes.Count; k++) l.meteorite.Add(new Meteorite()); }
            var s = LevelXml.Child(Level(i), "Bosses");
            if (s != null) { l.Boss = new List<BOSSEX>(); for (int k = 0; k < s.ChildNodes.Count; k++) l.Boss.Add(new BOSSEX()); }
            soluongbasic[i] = l.basic.Count;
            soluongmeterite[i] = l.meteorite.Count;
            soluongBoss[i] = l.Boss.Count;
            countWaveEachLV[i] = soluongbasic[i] + soluongmeterite[i] + soluongBoss[i];
        }
        // An empty document only earns a warning: the second step then has nothing to read, and
        // the reading still completes.
        bool any = false;
        for (int i = 0; i < listInfo.Count; i++) any |= countWaveEachLV[i] > 0;
        if (!any) Debug.LogWarning(ResourceName + ": the level data is empty (no level holds a wave)");
    }

    private static XmlElement Wave(XmlNode level, string list, int k)
    {
        // Child finds the list here because callers loop up to the record count, which is above 0
        // only if ReadCounts found that element.
        var node = LevelXml.Child(level, list).ChildNodes[k];
        return node as XmlElement ?? throw new LevelXml.BadValue("a wave of " + list + " is not an element");
    }

    private static void Tier(int[] counts, int d)
    {
        // A Difficulty outside 0 to 10 is left out of the counts without an error, and its record
        // stays in the level.
        if (d >= 0 && d <= 10) counts[d]++;
    }

    /// <summary>Second step: the values, level by level, each kind in list order.</summary>
    public void ReadValues()
    {
        for (int i = 0; i < infomationlevel.Length; i++)
        {
            var level = Level(i);
            var l = infomationlevel[i];
            // The order decides what survives a bad value: if a shower of level 2 fails, the enemy
            // groups of level 2 are filled, while its bosses and the later levels keep their
            // default values.
            for (int k = 0; k < l.basic.Count; k++) ReadBasic(Wave(level, "Basics", k), l.basic[k]);
            for (int k = 0; k < l.meteorite.Count; k++) ReadMeteorite(Wave(level, "Meteorites", k), l.meteorite[k]);
            for (int k = 0; k < l.Boss.Count; k++) ReadBoss(Wave(level, "Bosses", k), l.Boss[k]);
        }
    }

    /// <summary>
    /// Each attribute is required even when its feature is off: a wave with IsTrung 0 still needs
    /// HealthOfEgg. Fields are set one at a time, so a bad value leaves the earlier ones filled and
    /// the later ones at their defaults.
    /// </summary>
    private void ReadBasic(XmlElement w, Basic r)
    {
        string A(string el, string name) => LevelXml.Attr(w, el, name);
        const string T = "Thongsocoban";
        r.ID = LevelXml.Int(A(T, "ID"));
        r.Difficulty = LevelXml.Int(A(T, "Difficulty"));
        // The record is counted as soon as its Difficulty is known, so one that fails at a later
        // attribute is already in the tier count.
        Tier(capdoga, r.Difficulty);
        r.Name = A(T, "Name");
        r.health = LevelXml.Int(A(T, "Health"));
        r.score = LevelXml.Int(A(T, "Score"));
        r.scale = LevelXml.Float(A(T, "Scale"));
        r.TypeOfWave = LevelXml.Int(A(T, "TypeOfWave"));
        r.TIME = LevelXml.Float(A(T, "TIME"));
        // The kind of fire is stored in findAndKill but comes from Thongsocoban, unlike the other
        // fields of that object, which come from the FindAndKill element.
        r.findAndKill.isdanduoi = LevelXml.Int(A(T, "TypeDanduoi"));
        // Flags are integers in the data: 0 is false and any other integer true, while the word
        // "true" stops the reading.
        r.istrung = LevelXml.Flag(A(T, "IsTrung"));
        r.healthOfEgg = LevelXml.Int(A(T, "HealthOfEgg"));
        r.isnhim = LevelXml.Flag(A(T, "Isnhim"));
        r.soluonggai = LevelXml.Int(A(T, "Soluonggai"));
        r.soluongType30 = LevelXml.Int(A(T, "SoluongType30"));
        r.findAndKill.isfindPlayer = LevelXml.Flag(A("FindAndKill", "isFindPlayer"));
        r.findAndKill.typeOfFindPlayer = LevelXml.Int(A("FindAndKill", "TypeOfFindPlayer"));
        r.findAndKill.timespace = LevelXml.Float(A("FindAndKill", "TimeSpace"));
        r.findAndKill.waitForFly = LevelXml.Float(A("FindAndKill", "WaitForFly"));
        r.findAndKill.timeBegin = LevelXml.Float(A("FindAndKill", "TimeBegin"));
        ReadVeloboom(w, r.veloboom);
        r.mutibullet.bulletnum = LevelXml.Int(A("Mutibullet", "Bulletnum"));
        r.mutibullet.bulletSpeed = LevelXml.Float(A("Mutibullet", "BulletSpeed"));
        r.mutibullet.wayNum = LevelXml.Int(A("Mutibullet", "WayNum"));
        r.mutibullet.giancach = LevelXml.Float(A("Mutibullet", "GianCach"));
        r.Setdanduoi._BulletNum = LevelXml.Int(A("Setdanduoi", "BulletNum"));
        r.Setdanduoi._BulletSpeed = LevelXml.Float(A("Setdanduoi", "BulletSpeed"));
        r.Setdanduoi._AccelerationSpeed = LevelXml.Float(A("Setdanduoi", "AccelerationSpeed"));
        r.Setdanduoi._AutoReleaseTime = LevelXml.Float(A("Setdanduoi", "AutoReleaseTime"));
        r.Setdanduoi._BetweenDelay = LevelXml.Float(A("Setdanduoi", "BetweenDelay"));
        ReadPresents(w, r.mypresent, v => r.xacSuatRaQua = v);
    }

    /// <summary>
    /// Works like ReadBasic with its own tier table. TypeOfWave is not read for showers and keeps
    /// 0.
    /// </summary>
    private void ReadMeteorite(XmlElement w, Meteorite r)
    {
        string A(string name) => LevelXml.Attr(w, "Thongsocoban", name);
        r.ID = LevelXml.Int(A("ID"));
        r.Difficulty = LevelXml.Int(A("Difficulty"));
        Tier(capdothienthach, r.Difficulty);
        r.Name = A("Name");
        r.health = LevelXml.Int(A("Health"));
        r.score = LevelXml.Int(A("Score"));
        r.scale = LevelXml.Float(A("Scale"));
        r.isRock = LevelXml.Flag(A("IsRock"));
        r.timeOnturn = LevelXml.Float(A("TimeOnturn"));
        r.fireRate = LevelXml.Float(A("FireRate"));
        r.speedx = LevelXml.Float(A("Speedx"));
        r.speedy = LevelXml.Float(A("Speedy"));
        r.kmin = LevelXml.Float(A("Kmin"));
        r.kmax = LevelXml.Float(A("Kmax"));
        ReadVeloboom(w, r.veloboom);
        ReadPresents(w, r.mypresent, v => r.xacSuatRaQua = v);
    }

    private void ReadBoss(XmlElement w, BOSSEX r)
    {
        string A(string name) => LevelXml.Attr(w, "Thongsocoban", name);
        r.ID = LevelXml.Int(A("ID"));
        r.Difficulty = LevelXml.Int(A("Difficulty"));
        Tier(capdoBoss, r.Difficulty);
        r.Name = A("Name");
        r.health = LevelXml.Int(A("Health"));
        // Elements and Difficulty are separate values: only Difficulty selects the slot counted in
        // capdoBoss.
        r.capdo = LevelXml.Int(A("Elements"));
        r.score = LevelXml.Int(A("Score"));
        r.scale = LevelXml.Float(A("Scale"));
        r.TypeOfWave = LevelXml.Int(A("TypeOfWave"));
        r.ID_BOSS = LevelXml.Int(A("ID_BOSS"));
    }

    private static void ReadVeloboom(XmlElement w, VelocytyBoom v)
    {
        string A(string name) => LevelXml.Attr(w, "Veloboom", name);
        v.speed = LevelXml.Float(A("Speed"));
        v.israndom = LevelXml.Flag(A("Israndom"));
        v.isall = LevelXml.Flag(A("Isall"));
        v.max = LevelXml.Float(A("Max"));
        v.delay = LevelXml.Float(A("Delay"));
        v.fireRate = LevelXml.Float(A("FireRate"));
    }

    /// <summary>
    /// Basic and Meteorite share no base type, so the caller passes a setter for its own
    /// xacSuatRaQua.
    /// </summary>
    private static void ReadPresents(XmlElement w, float[] presents, Action<float> chance)
    {
        // Reads q0 to q8. The bound matches the nine entries of mypresent in both record classes,
        // so the loop and those arrays must change together.
        for (int q = 0; q < 9; q++) presents[q] = LevelXml.Float(LevelXml.Attr(w, "Mypresent", "q" + Num.Str(q)));
        chance(LevelXml.Float(LevelXml.Attr(w, "Mypresent", "XacSuatRaQua")));
    }

    /// <summary>Numbers every record of each kind by its position in its list, from 0.</summary>
    public void ImPortXML()
    {
        foreach (var l in infomationlevel)
        {
            // Numbering restarts for each kind and level: three enemy groups and two bosses get 0,
            // 1, 2 and 0, 1. An ID therefore identifies a record only within its own list.
            for (int k = 0; k < l.basic.Count; k++) l.basic[k].ID = k;
            for (int k = 0; k < l.meteorite.Count; k++) l.meteorite[k].ID = k;
            for (int k = 0; k < l.Boss.Count; k++) l.Boss[k].ID = k;
        }
    }
}

/// <summary>Reader of "InfomationLevel": the test levels, or, with <see cref="isEndlessPool"/>, the endless pool.</summary>
public partial class ImportXMLParent : LevelDataReader
{
    /// <summary>
    /// Used when ReadXML loads the resource and again in log messages, so another name must be set
    /// before Awake runs.
    /// </summary>
    public string nameXML = "InfomationLevel";
    /// <summary>This reader holds the endless pool, whose records are renumbered once read.</summary>
    public bool isEndlessPool;

    protected override string ResourceName => "Xml/" + nameXML;
    protected override bool Renumbers => isEndlessPool;

    public override void Awake()
    {
        FillBossDone();
        ReadXML();
    }
}

/// <summary>Reader of "InfomationLevelTest", the trial level; it shares the endless reader's tables.</summary>
public class ImportXMLTest : LevelDataReader
{
    public ImportXMLParent InfoOfEndless;

    protected override string ResourceName => "Xml/InfomationLevelTest";

    public override void Awake()
    {
        if (InfoOfEndless != null)
        {
            // These assignments share the arrays themselves, so a changed entry shows in both
            // readers, but an array that InfoOfEndless replaces later is not picked up here.
            waveBoss = InfoOfEndless.waveBoss;
            Bosss = InfoOfEndless.Bosss;
            typeMoveEnemy = InfoOfEndless.typeMoveEnemy;
            countenemy = InfoOfEndless.countenemy;
        }
        // Must come after the assignments above, because it clones whichever Bosss array is set at
        // that moment.
        FillBossDone();
        ReadXML();
    }
}
