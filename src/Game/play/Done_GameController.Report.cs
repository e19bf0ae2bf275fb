using Engine;

namespace Game;

// What run reports read of the wave under way.
public partial class Done_GameController
{
    /// <summary>A formation flown outside the wave builders (the formation viewer), which the report names instead.</summary>
    internal GameObject FormationOnShow;

    /// <summary>The formation template of the current wave ("Type3"), or "" before the first.</summary>
    internal string FormationName
    {
        get
        {
            var go = FormationOnShow.IsAlive() ? FormationOnShow : (thisWave as Component)?.GameObject;
            if (!go.IsAlive()) return "";
            var name = go.Name;
            int clone = name.IndexOf('(');
            return clone > 0 ? name[..clone].Trim() : name;
        }
    }
}
