/*
 * Loads the multipliers of the three difficulties from XML and hands them out by index. Awake
 * makes one living instance reachable through Curent, Start loads the text, and Read passes the
 * first three child nodes to ReadSet, which fills the matching entries of eachDifficulty in place.
 * Of then returns an entry, or a neutral set for an index without one. Read adds no entries, so
 * the list must hold three before Start runs.
 */
using System;
using System.Collections.Generic;
using System.Xml;
using Engine;

namespace Game;

/// <summary>The multipliers of each difficulty (0 normal, 1 hard, 2 hell), read from "Info_Difficulty" at start.</summary>
public class Level_Of_Difficulty : Behaviour
{
    /// <summary>
    /// Set in Awake and cleared by the same instance in OnDestroy, so it can be null before the
    /// first Awake and after the owner is gone.
    /// </summary>
    public static Level_Of_Difficulty Curent;

    public List<EachDifficulty> eachDifficulty = new();
    public XmlDocument xmlDoc;
    public XmlNode listInfo;
    /// <summary>Name of the text resource.</summary>
    public string resourceName = "Xml/Info_Difficulty";

    public override void Awake()
    {
        // A second instance destroys its own game object and leaves Curent with the first.
        if (Curent.IsAlive() && Curent != this)
        {
            Destroy(GameObject);
            return;
        }
        Curent = this;
    }

    public override void OnDestroy()
    {
        // The check keeps a destroyed duplicate from clearing the reference to the instance still
        // in use.
        if (Curent == this) Curent = null;
    }

    public override void Start() => Read(Resources.LoadText(resourceName));

    /// <summary>Reads the three sets in order; stops at the first failure, keeping what was read.</summary>
    public void Read(string text)
    {
        try
        {
            if (text == null) throw new LevelXml.BadValue("missing resource " + resourceName);
            xmlDoc = LevelXml.Parse(text);
            listInfo = xmlDoc.SelectSingleNode("InfoDifficulty") ?? throw new LevelXml.BadValue("no InfoDifficulty root");
            // With fewer than three entries nothing is read, not even the sets that would have a
            // place.
            if (eachDifficulty.Count < 3) throw new LevelXml.BadValue("fewer than three difficulties");
            var sets = listInfo.ChildNodes;
            // Sets are matched by position and their element names are not looked at. Comments
            // count as nodes, so one placed before the first set is taken as difficulty 0 and
            // stops the reading with a missing element.
            for (int d = 0; d < 3; d++)
            {
                if (d >= sets.Count) throw new LevelXml.BadValue("missing difficulty " + Num.Str(d));
                ReadSet(sets[d], eachDifficulty[d]);
            }
        }
        catch (Exception e) when (e is LevelXml.BadValue or XmlException)
        {
            Debug.LogError("Info_Difficulty: " + e.Message);
        }
    }

    private static void ReadSet(XmlNode set, EachDifficulty d)
    {
        // Creates any part that is null, so the assignments below have a target. Values are
        // written as they are parsed, so a failure leaves this set partly updated.
        d.difficultyBasic ??= new DifficultyBasic();
        d.difficultyMeteorite ??= new DifficultyMeteorite();
        d.difficultyBoss ??= new DifficultyBoss();
        var b = d.difficultyBasic;
        float F(string el, string name) => LevelXml.Float(LevelXml.Attr(set, el, name));
        b.soluonggai = F("DifficultyBasic", "soluonggai");
        b.waveNum = F("DifficultyBasic", "waveNum");
        b.bulletSpeed = F("DifficultyBasic", "bulletSpeed");
        b.giancach = F("DifficultyBasic", "giancach");
        b.waitForFly = F("DifficultyBasic", "waitForFly");
        b.timespace = F("DifficultyBasic", "timespace");
        b.health = F("DifficultyBasic", "health");
        b.score = F("DifficultyBasic", "score");
        b.veloboom_min = F("DifficultyBasic", "veloboom_min");
        // The spelling voloboom_max is also the attribute name in the data, whereas the meteorite
        // set uses veloboom_max. Renaming the string alone would stop the reading with a missing
        // attribute.
        b.voloboom_max = F("DifficultyBasic", "voloboom_max");
        b.delay = F("DifficultyBasic", "delay");
        b.fireRate = F("DifficultyBasic", "fireRate");
        b.speed = F("DifficultyBasic", "speed");
        var m = d.difficultyMeteorite;
        m.health = F("DifficultyMeteorite", "health");
        m.timeOnturn = F("DifficultyMeteorite", "timeOnturn");
        m.fireRate = F("DifficultyMeteorite", "fireRate");
        m.kmin = F("DifficultyMeteorite", "kmin");
        m.kmax = F("DifficultyMeteorite", "kmax");
        m.speedy = F("DifficultyMeteorite", "speedy");
        m.veloboom_min = F("DifficultyMeteorite", "veloboom_min");
        m.veloboom_max = F("DifficultyMeteorite", "veloboom_max");
        m.veloboom_speed = F("DifficultyMeteorite", "veloboom_speed");
        // Parsed as an integer, unlike the multipliers: "1.5" is accepted for health but rejected
        // here.
        d.difficultyBoss.dokhoBoss = LevelXml.Int(LevelXml.Attr(set, "DifficultyBoss", "dokhoBoss"));
    }

    /// <summary>The set of a difficulty; a neutral set when the index is outside the table.</summary>
    public EachDifficulty Of(int difficulty) =>
        difficulty >= 0 && difficulty < eachDifficulty.Count && eachDifficulty[difficulty] != null ? eachDifficulty[difficulty] : EachDifficulty.Neutral();

    /// <summary>
    /// Drops only the static reference; the instance itself is not destroyed.
    /// </summary>
    internal static void ResetStatics() => Curent = null;
}

public class EachDifficulty
{
    /// <summary>
    /// A new entry starts with zeros, not with the ones of Neutral, and Of returns it as it stands,
    /// so its values mean something only after ReadSet has filled them.
    /// </summary>
    public DifficultyBasic difficultyBasic = new();
    public DifficultyMeteorite difficultyMeteorite = new();
    public DifficultyBoss difficultyBoss = new();

    /// <summary>Every multiplier 1, boss tier 0.</summary>
    public static EachDifficulty Neutral() => new()
    {
        difficultyBasic = new DifficultyBasic
        {
            soluonggai = 1, waveNum = 1, bulletSpeed = 1, giancach = 1, waitForFly = 1, timespace = 1, health = 1, score = 1,
            veloboom_min = 1, voloboom_max = 1, delay = 1, fireRate = 1, speed = 1,
        },
        difficultyMeteorite = new DifficultyMeteorite
        {
            health = 1, timeOnturn = 1, fireRate = 1, kmin = 1, kmax = 1, speedy = 1, veloboom_min = 1, veloboom_max = 1, veloboom_speed = 1,
        },
    };
}

public class DifficultyBasic
{
    public float soluonggai, waveNum, bulletSpeed, giancach, waitForFly, timespace, health, score, veloboom_min, voloboom_max, delay, fireRate, speed;
}

public class DifficultyMeteorite
{
    public float health, timeOnturn, fireRate, kmin, kmax, speedy, veloboom_min, veloboom_max, veloboom_speed;
}

public class DifficultyBoss
{
    public int dokhoBoss;
}
