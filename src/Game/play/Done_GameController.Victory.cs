namespace Game;

// Victory and results. Minimal form until the end-of-play flow replaces it.
public partial class Done_GameController
{
    /// <summary>The doubled-coins offer of a result screen taken.</summary>
    public void X2ALL() { }
}
