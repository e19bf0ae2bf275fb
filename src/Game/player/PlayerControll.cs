using Engine;

namespace Game;

// Outline of the ship control: the movement box and the control mode that play and the menus read now.
public partial class PlayerControll : Behaviour
{
    public static PlayerControll Current;

    // Follow-the-finger mode when set, relative drag otherwise.
    public bool ismove;

    // The box the ship may move in (world units).
    public float xMin = -2.6f, xMax = 2.6f, yMin = -4.6f, yMax = 4.6f;

    public override void Awake() => Current = this;
}
