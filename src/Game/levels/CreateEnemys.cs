using Engine;

namespace Game;

// Outline of the enemy spawner: the fields that formations and the boss mover read. Being written in full.
public partial class CreateEnemys : Behaviour
{
    /// <summary>Entrance time of the wave's formation.</summary>
    public float TIME;
    /// <summary>Fire kind: 0 single shots, 1 homing stream, 2 n-way volleys.</summary>
    public int isdanduoi;
    /// <summary>The wave's enemies dive at the player.</summary>
    public bool isfindPlayer;
}
