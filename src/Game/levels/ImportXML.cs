/*
 * Holds hand-edited level records and derives from them how many waves each level has. Awake
 * copies the boss templates and runs BeforeCreatXml, which turns the records into XML text, writes
 * that text to a file and reads the file back as the two flags ask, and last lets SetLevelMap
 * count what the records then hold. With both flags set the export comes first, so the import
 * reads what was just written. ResolveTemplates is separate from this path and fills empty
 * template slots. The nested record classes also define the XML format.
 */
using System;
using System.IO;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Engine;
using Engine.Audio;

namespace Game;

/// <summary>
/// The editor level data of one kind of play (campaign or boss mode): the level records, the templates the wave
/// builder spawns and the counts per level. It can export its records to an XML file or import them from it.
/// </summary>
public class ImportXML : Behaviour
{
    public bool isCanBeWriteXML, isCanBeReadXML;
    public GameObject CanhBao;
    public int tongsolv;
    public WaveBoss[] waveBoss = NewArray<WaveBoss>(15);
    /// <summary>Entry 0 is the enemy every enemy spawner spawns.</summary>
    public Prefab[] chickenDone = new Prefab[2];
    /// <summary>Boss templates by boss number.</summary>
    public Prefab[] Boss = new Prefab[0];
    public Prefab[] BossDone = new Prefab[0];
    public InfoLevel[] infomationlevel = new InfoLevel[20];
    public int[] soluongbasic = new int[200], soluongmeterite = new int[200], soluongBoss = new int[200];
    public int[] countWaveEachLV = new int[60];
    public AudioSource Ready, Go;
    public Prefab parentLV, parentWave, Title, Taoga, TaoThienthach;
    /// <summary>Formation and boss-mover templates by formation number.</summary>
    public Prefab[] typeMoveEnemy = new Prefab[51];
    public Count[] countenemy = NewArray<Count>(51);
    public string _FileLocation = "", _FileName = "LevelData.xml", _data = "";
    public UserData myData;

    internal static T[] NewArray<T>(int n) where T : new()
    {
        // A new array of a class type holds only nulls, so each slot gets its own object here.
        var a = new T[n];
        for (int i = 0; i < n; i++) a[i] = new T();
        return a;
    }

    public override void Awake()
    {
        // BossDone is a copy, so filling it in ResolveTemplates leaves the Boss array unchanged.
        BossDone = (Prefab[])(Boss ?? new Prefab[0]).Clone();
        BeforeCreatXml();
    }

    public void BeforeCreatXml()
    {
        try
        {
            _FileLocation = Paths.DataDir;
            myData = new UserData { infomationLevel = infomationlevel };
            // The text is built even with both flags off, so a record that cannot be serialized
            // stops the counting as well.
            _data = SerializeObject(myData);
            if (isCanBeWriteXML) CreateXML();
            if (isCanBeReadXML) LoadXML();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or XmlException)
        {
            // The counts stay unset, so no level of this data has waves.
            Debug.LogError("level data " + _FileName + ": " + e.Message);
            return;
        }
        if ((isCanBeWriteXML || isCanBeReadXML) && CanhBao.IsAlive()) CanhBao.SetActive(true);
        // Counts only after a possible import, which replaces infomationlevel.
        SetLevelMap();
    }

    /// <summary>Whether any level of the records holds a wave of any kind.</summary>
    public static bool HasAnyWave(InfoLevel[] levels)
    {
        // A null array, a null level and a null wave list all count as no waves.
        foreach (var l in levels ?? Array.Empty<InfoLevel>())
            if (l != null && ((l.basic?.Length ?? 0) + (l.meteorite?.Length ?? 0) + (l.Boss?.Length ?? 0)) > 0) return true;
        return false;
    }

    /// <summary>Record counts and wave count of the first <see cref="tongsolv"/> levels.</summary>
    public void SetLevelMap()
    {
        for (int i = 0; i < tongsolv; i++)
        {
            // Only soluongbasic is checked for the three per-kind arrays, so the other two must be
            // at least as long.
            if (infomationlevel == null || i >= infomationlevel.Length || i >= soluongbasic.Length || i >= countWaveEachLV.Length) return;
            var l = infomationlevel[i];
            // A missing record ends the count instead of being skipped, so later levels keep their
            // former counts.
            if (l == null) return;
            soluongbasic[i] = l.basic?.Length ?? 0;
            soluongmeterite[i] = l.meteorite?.Length ?? 0;
            soluongBoss[i] = l.Boss?.Length ?? 0;
            // A level with 5 basic, 2 meteorite and 1 boss record has 8 waves.
            countWaveEachLV[i] = soluongbasic[i] + soluongmeterite[i] + soluongBoss[i];
        }
    }

    /// <summary>Fills missing templates from the registered ones: "Enemy", "Type" + number, "BossMover" for 0, the bosses by number.</summary>
    public void ResolveTemplates()
    {
        if (chickenDone.Length == 0) chickenDone = new Prefab[1];
        chickenDone[0] ??= Prefabs.Get("Enemy");
        // Growing the array keeps its entries and gives formation numbers up to 50 a slot.
        if (typeMoveEnemy.Length < 51) Array.Resize(ref typeMoveEnemy, 51);
        typeMoveEnemy[0] ??= Prefabs.Get("BossMover");
        // Only null slots are filled, so a template assigned by hand wins over the registered one;
        // an empty slot 7, for example, asks for "Type7".
        for (int t = 1; t < typeMoveEnemy.Length; t++) typeMoveEnemy[t] ??= Prefabs.Get("Type" + Num.Str(t));
        BossRegistry.Fill(ref BossDone);
        BossModeTable.FillMini(ref BossDone);
    }

    public void CreateXML()
    {
        var path = _FileLocation + "/" + _FileName;
        if (File.Exists(path)) File.Delete(path);
        // The text from SerializeObject already begins with the byte-order mark, so the encoding
        // must not add a second one.
        File.WriteAllText(path, _data, new UTF8Encoding(false));
    }

    public void LoadXML()
    {
        var path = _FileLocation + "/" + _FileName;
        _data = File.ReadAllText(path);
        // An empty file leaves the current records in place.
        if (!string.IsNullOrEmpty(_data))
        {
            myData = DeserializeObject(_data);
            infomationlevel = myData.infomationLevel;
        }
    }

    /// <summary>
    /// Maps public field and class names to XML element names, so renaming a record's field makes
    /// existing files lose that value on import.
    /// </summary>
    private static readonly XmlSerializer serializer = new(typeof(UserData));

    /// <summary>The XML text of the records, beginning with the UTF-8 byte-order mark.</summary>
    public static string SerializeObject(UserData pObject)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so it has to be closed before ToArray is called; ToArray still works
        // on the closed stream.
        using (var writer = new XmlTextWriter(stream, new UTF8Encoding(true)))
        {
            writer.Formatting = Formatting.Indented;
            serializer.Serialize(writer, pObject);
        }
        return UTF8ByteArrayToString(stream.ToArray());
    }

    public static UserData DeserializeObject(string pXmlizedString)
    {
        using var stream = new MemoryStream(StringToUTF8ByteArray(pXmlizedString));
        // A document type declaration makes the read fail, and the serializer reports it as an
        // InvalidOperationException, which BeforeCreatXml catches.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(stream, settings);
        // A null result becomes an error, so LoadXML does not go on to read a field of a null
        // object.
        return (UserData)serializer.Deserialize(reader) ?? throw new InvalidOperationException("no level data");
    }

    public static string UTF8ByteArrayToString(byte[] characters) => new UTF8Encoding(false).GetString(characters);

    public static byte[] StringToUTF8ByteArray(string pXmlString) => new UTF8Encoding(false).GetBytes(pXmlString);

    // ---- the editor records ----

    public class UserData
    {
        /// <summary>
        /// Slots are null until a record is put in; SetLevelMap stops at the first such slot it
        /// meets.
        /// </summary>
        public InfoLevel[] infomationLevel = new InfoLevel[60];
    }

    public class WaveBoss
    {
        public float timeRun;
        public float ScaleBiendo;
        public float y;
    }

    public class Count
    {
        public int[] moinhom = new int[0];
    }

    public class InfoLevel
    {
        public Basic[] basic = new Basic[0];
        public Meteorite[] meteorite = new Meteorite[0];
        public BOSS[] Boss = new BOSS[0];

        public class BaseOfWave
        {
            public int ID;
            public int health;
            public int TypeOfWave;
            public float timeRun;
            public int typeElectric;
            public int typeOption;
            public bool isWriteByInspector;
            public int noSpriteBullet;
        }

        public class Basic : BaseOfWave
        {
            public float TIME;
            /// <summary>
            /// Created with the wave, so a record whose XML lacks this element still has a non-null
            /// object with default values.
            /// </summary>
            public FindAndKill findAndKill = new();
            public VelocytyBoom veloboom = new();
            public MutiBullet mutibullet = new();
            public Danduoi Setdanduoi = new();
            public bool istrung;
            public int healthOfEgg;
            public bool isnhim;
            public int soluonggai;
            public int soluongType30;
            /// <summary>A formation variant or motion the wave flies by name ("2_1", "Tornado"); empty for formation <see cref="BaseOfWave.TypeOfWave"/>.</summary>
            public string Template;
        }

        public class Meteorite : BaseOfWave
        {
            public bool isRock;
            public float timeOnturn, fireRate, speedx, speedy, kmin, kmax;
            public bool istrung, isnhim;
            public int soluonggai, healthOfEgg;
            public VelocytyBoom veloboom = new();
            public MutiBullet mutibullet = new();
            public Danduoi Setdanduoi = new();
            public FindAndKill findAndKill = new();
        }

        public class BOSS : BaseOfWave
        {
            public int ID_BOSS;
        }

        public class FindAndKill
        {
            public bool isfindPlayer;
            public int typeOfFindPlayer;
            public float timespace, waitForFly, timeBegin;
            /// <summary>
            /// In the spawners a field of this name picks the fire kind: 0 for single shots, 1 for
            /// a stream, 2 for volleys.
            /// </summary>
            public int isdanduoi;
        }

        public class VelocytyBoom
        {
            public float speed;
            public bool israndom, isall;
            public int max;
            public float delay, fireRate;
            public bool IsFindPlayer;
            public float timeTobeginFire;
        }

        public class MutiBullet
        {
            public int bulletnum;
            public float bulletSpeed;
            public int wayNum;
            public float giancach;
        }

        public class Danduoi
        {
            public int _BulletNum;
            public float _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay;
        }
    }
}
