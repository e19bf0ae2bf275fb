namespace Engine.Diagnostics;

/// <summary>The play state the game exposes for run reports.</summary>
public interface IPlayReport
{
    string Mode { get; }
    string Level { get; }
    string Difficulty { get; }
    int Wave { get; }
    int WaveCount { get; }
    int Lives { get; }
    long Score { get; }
    long BonusCoins { get; }
    /// <summary>"victory", "defeat", "playing" or "menu".</summary>
    string Result { get; }
    int EnemiesAlive { get; }
    /// <summary>Enemies inside the camera's view.</summary>
    int EnemiesOnScreen { get; }
    /// <summary>The current wave's formation name.</summary>
    string Formation { get; }
    /// <summary>The name of the topmost open panel.</summary>
    string Screen { get; }
    /// <summary>The boss of the last boss wave, or null when none came.</summary>
    BossReport? Boss => null;
}

/// <summary>A boss as run reports show it.</summary>
public sealed record BossReport(string Name, float Health, float FullHealth, bool Killed);

public static class PlayReport
{
    /// <summary>Set by the game once play exists; null reports the menu.</summary>
    public static IPlayReport? Current { get; set; }
}
