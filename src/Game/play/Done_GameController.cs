using Engine;

namespace Game;

// Interface outline of the play controller; being written.
public partial class Done_GameController : Behaviour
{
    public static Done_GameController Current;
    public static float heSoTiLeManHinh;
}
