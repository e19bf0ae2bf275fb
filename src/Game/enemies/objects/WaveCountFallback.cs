namespace Game;

/// <summary>
/// Counts a wave enemy down where the play controller has no wave end of its own; a controller method
/// <c>TruEnemy</c> takes precedence over this one.
/// </summary>
public static class WaveCountFallback
{
    public static void TruEnemy(this Done_GameController c)
    {
        if (c.Game_state && c.soLuongEnemy > 0) c.soLuongEnemy--;
    }
}
