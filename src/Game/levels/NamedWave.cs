using System;
using Engine;

namespace Game;

/// <summary>
/// A wave that a record names by template: a formation variant of the catalog ("2_1") or a motion or scripted
/// wave ("Tornado", "LV9_W10"), with the enemies per anchor its spawner gives it.
/// </summary>
public sealed record NamedWave(string Template, string Component, int[] Groups)
{
    /// <summary>The formation variant or motion of that name, or null (also for an empty name).</summary>
    public static NamedWave Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (FormationCatalog.Find(name) is { } f) return new NamedWave(f.Template, f.Template, f.Groups);
        if (MotionCatalog.Find(name) is { } m) return new NamedWave(m.Name, m.Name, m.Groups);
        return null;
    }
}

public partial class Done_GameController
{
    // The spawner has filled the anchors; a formation variant gets the record's timing like any formation.
    private void BuildNamedWave(ImportXML.InfoLevel.Basic r, Transform holder, int L, int w)
    {
        var named = NamedWave.Find(r.Template);
        var template = named == null ? null : Prefabs.Get(named.Template);
        if (template == null)
        {
            Debug.LogWarning("no wave template named " + r.Template);
            return;
        }
        var wave = SpawnInactive(template, holder);
        thisWave = null;
        foreach (var c in wave.GetComponents<Component>())
            if (c is Type_Of_Wave t && string.Equals(c.GetType().Name, named.Component, StringComparison.Ordinal))
            {
                thisWave = t;
                break;
            }
        if (thisWave == null) return;
        if (r.timeRun == 0f && FormationRunTime(r.typeOption, L, w) is float v) r.timeRun = v;
        timeRunTypeOption = r.timeRun;
        thisWave.SetTime(r.timeRun, r.typeElectric, r.typeOption);
    }
}
