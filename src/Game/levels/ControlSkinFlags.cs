namespace Game;

/// <summary>The fighter try-out flag of the skin screen, read by the titles and the start of play.</summary>
public static class ControlSkinFlags
{
    public static bool ISTEST;
    /// <summary>Boss health of the try-out.</summary>
    public static int healthBossTest = 2000;
}
