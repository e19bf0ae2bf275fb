using Engine;

namespace Game;

// Outline of the boss information component; being written in full.
public partial class Infomation_of_boss : Behaviour
{
    /// <summary>The boss difficulty delay that the enemy spawner writes by boss tier.</summary>
    public float delay_each_turn_fire = 2.5f;
}
