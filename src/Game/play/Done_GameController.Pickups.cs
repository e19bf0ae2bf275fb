using Engine;

namespace Game;

// What the pickups need of the controller: the first-play slow motion flag.
public partial class Done_GameController
{
    /// <summary>The first-play slow motion of pickups is armed.</summary>
    public bool isTimeScaleByTutorial;
}
