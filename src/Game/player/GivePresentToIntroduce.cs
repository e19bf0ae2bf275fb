using Engine;

namespace Game;

// Outline of the in-level drop planner: the calls that the spawners and the wave runner make. The drops come with pickups.
public partial class GivePresentToIntroduce : Behaviour
{
    public static GivePresentToIntroduce Current;

    public override void Awake() => Current = this;

    /// <summary>Plans the drops of the wave that a spawner has just filled.</summary>
    public virtual void Spaw() { }

    /// <summary>Drops planned for a wave number by the wave runner.</summary>
    public virtual void SpawBbyWave() { }
}
