using System.Reflection;
using Engine;

namespace Game;

/// <summary>Sets the boss-wave mover's run time, swing, height and boss number on the mover component named "BOSS".</summary>
public static class BossMoverFields
{
    /// <summary>True when <paramref name="mover"/> carries the mover component.</summary>
    public static bool Apply(GameObject mover, ImportXML.WaveBoss settings, int idBoss)
    {
        if (mover == null) return false;
        foreach (var c in mover.GetComponents<Component>())
        {
            if (c.GetType().Name != "BOSS") continue;
            if (settings != null)
            {
                Set(c, "timerun1", settings.timeRun);
                Set(c, "scalebiendo", settings.ScaleBiendo);
                Set(c, "y", settings.y);
            }
            Set(c, "ID_Boss", idBoss);
            return true;
        }
        return false;
    }

    private static void Set(object target, string field, object value)
    {
        var f = target.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance);
        if (f != null && f.FieldType == value.GetType()) f.SetValue(target, value);
    }
}
