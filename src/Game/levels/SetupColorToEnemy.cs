/*
 * Holds a table of enemy looks, nested from level to wave to look, and copies it as a whole.
 * CopyTable calls EachLevel.Clone, that calls XEP.Clone, and that clones each Point_Instantiate
 * with its index arrays. Null entries keep their place, so an index means the same in the table
 * and in its copy.
 */
using System.Collections.Generic;
using Engine;

namespace Game;

/// <summary>The look table: enemy looks by level and wave.</summary>
public class SetupColorToEnemy : Behaviour
{
    public List<EachLevel> eachLevel = new();

    /// <summary>A deep copy of the table.</summary>
    public SetupColorToEnemy CopyTable()
    {
        var c = new SetupColorToEnemy();
        foreach (var l in eachLevel) c.eachLevel.Add(l?.Clone());
        return c;
    }
}

/// <summary>The looks of one level, by wave number.</summary>
public class EachLevel
{
    public string Levelname = "";
    public List<XEP> Wave = new();

    public EachLevel Clone()
    {
        var c = new EachLevel { Levelname = Levelname };
        foreach (var w in Wave) c.Wave.Add(w?.Clone());
        return c;
    }
}

/// <summary>The looks of one wave.</summary>
public class XEP
{
    public string Wave = "";
    public Point_Instantiate SetToMeteorite = new();
    public Point_Instantiate SetToMeteoriteIfEgg = new();
    public Point_Instantiate[] SetToEgg = new Point_Instantiate[0];
    public Point_Instantiate[] CachXepEnemy = new Point_Instantiate[0];

    public XEP Clone()
    {
        // MemberwiseClone copies references, so each look field is then replaced by its own clone.
        // A mutable reference field added to this class needs the same step, or the copy and its
        // source share it.
        var c = (XEP)MemberwiseClone();
        c.SetToMeteorite = SetToMeteorite?.Clone();
        c.SetToMeteoriteIfEgg = SetToMeteoriteIfEgg?.Clone();
        // A null array becomes an empty one in the copy, while a null element stays null.
        c.SetToEgg = System.Array.ConvertAll(SetToEgg ?? new Point_Instantiate[0], p => p?.Clone());
        c.CachXepEnemy = System.Array.ConvertAll(CachXepEnemy ?? new Point_Instantiate[0], p => p?.Clone());
        return c;
    }
}
