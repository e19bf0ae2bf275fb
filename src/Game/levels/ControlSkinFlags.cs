namespace Game;

/// <summary>The fighter try-out flag of the skin screen, read by the titles and the start of play.</summary>
public static class ControlSkinFlags
{
    public static bool ISTEST;
}
