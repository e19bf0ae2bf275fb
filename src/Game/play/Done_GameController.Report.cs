using Engine;

namespace Game;

// What run reports read of the wave under way.
public partial class Done_GameController
{
    /// <summary>The formation template of the current wave ("Type3"), or "" before the first.</summary>
    internal string FormationName
    {
        get
        {
            if (thisWave is not Component c || !c.IsAlive()) return "";
            var name = c.GameObject.Name;
            int clone = name.IndexOf('(');
            return clone > 0 ? name[..clone].Trim() : name;
        }
    }
}
