namespace Game;

public partial class PlayerControll
{
    /// <summary>The very first touch of the very first play has happened; the wave runner starts on it.</summary>
    public static bool isRun;
}
