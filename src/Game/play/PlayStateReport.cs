using Engine;
using Engine.Diagnostics;

namespace Game;

/// <summary>The play state of the scene's play controller, for run reports.</summary>
public sealed class PlayStateReport : IPlayReport
{
    private static Done_GameController C => Done_GameController.Current;

    public string Mode
    {
        get
        {
            var c = C;
            if (c == null) return "menu";
            if (c.isplaywithBoss) return "boss";
            if (c.isEndLess) return "endless";
            if (Done_GameController.istest) return "test";
            return "campaign";
        }
    }

    public string Level => C == null ? "" : Engine.Num.Str(C.mandangchon + 1);
    public string Difficulty => C == null ? "" : C.difficulty switch { 0 => "normal", 1 => "hard", 2 => "hell", _ => Engine.Num.Str(C.difficulty) };
    public int Wave => C?.soHieuWave ?? 0;
    public int WaveCount => C?.tongSoWave ?? 0;
    public int Lives => C?.mang ?? 0;
    public long Score => C?.score ?? 0;
    public long BonusCoins => C?.BonusCoin ?? 0;
    public BossReport Boss => BossWatch.Current is { } b && b.IsAlive() && C != null && b.GameObject == C.GameObject ? new BossReport(b.bossName, b.Health, b.full, b.killed) : null;
    public string Result
    {
        get
        {
            var c = C;
            if (c == null) return "menu";
            if (c.Game_state) return "playing";
            if (c.IsReviveOfferOpen()) return "revive";
            if ((c.state_Idle_Win_Lost == 1 && !c.IsVictoryHeld) || (c.VictoryPanel.IsAlive() && c.VictoryPanel.ActiveSelf)) return "victory";
            if (c.GameOverPanel.IsAlive() && c.GameOverPanel.ActiveSelf) return "defeat";
            return "menu";
        }
    }
}
