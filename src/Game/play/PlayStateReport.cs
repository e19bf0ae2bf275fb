/*
 * Turns the live play state into plain values for run reports, storing nothing itself, so each
 * read reflects that moment. Mode, progress and result come from the current play controller
 * through C, with fixed fallbacks when there is none. The enemy counts and the open panel are
 * found by searching the scene on each read, which costs far more than the field reads.
 */
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The play state of the scene's play controller, for run reports.</summary>
public sealed class PlayStateReport : IPlayReport
{
    private static Done_GameController C => Done_GameController.Current;

    public string Mode
    {
        get
        {
            // The order decides when several flags are set: a boss run that is also endless
            // reports "boss".
            var c = C;
            if (c == null) return "menu";
            if (c.isplaywithBoss) return "boss";
            if (c.isEndLess) return "endless";
            if (Done_GameController.istest) return "test";
            return "campaign";
        }
    }

    /// <summary>
    /// The chosen level counts from zero, so a stored 0 is reported as "1".
    /// </summary>
    public string Level => C == null ? "" : Engine.Num.Str(C.mandangchon + 1);
    public string Difficulty => C == null ? "" : C.difficulty switch { 0 => "normal", 1 => "hard", 2 => "hell", _ => Engine.Num.Str(C.difficulty) };
    public int Wave => C?.soHieuWave ?? 0;
    public int WaveCount => C?.tongSoWave ?? 0;
    public int Lives => C?.mang ?? 0;
    public long Score => C?.score ?? 0;
    public long BonusCoins => C?.BonusCoin ?? 0;
    /// <summary>
    /// A boss is reported only while its watch is alive and sits on the controller's own object;
    /// otherwise the value is null.
    /// </summary>
    public BossReport Boss => BossWatch.Current is { } b && b.IsAlive() && C != null && b.GameObject == C.GameObject ? new BossReport(b.bossName, b.Health, b.full, b.killed) : null;
    public string Result
    {
        get
        {
            var c = C;
            if (c == null) return "menu";
            // Running play wins over any panel, and an open revive offer is tested before victory
            // and defeat.
            if (c.Game_state) return "playing";
            if (c.IsReviveOfferOpen()) return "revive";
            if ((c.state_Idle_Win_Lost == 1 && !c.IsVictoryHeld) || (c.VictoryPanel.IsAlive() && c.VictoryPanel.ActiveSelf)) return "victory";
            if (c.GameOverPanel.IsAlive() && c.GameOverPanel.ActiveSelf) return "defeat";
            return "menu";
        }
    }

    // The figures below walk the scene: they are read only when a report is written.

    public int EnemiesAlive => CountEnemies(false);
    public int EnemiesOnScreen => CountEnemies(true);
    public string Formation => C?.FormationName ?? "";

    /// <summary>
    /// The topmost open panel: the last-drawn visible graphic of the scene's canvases that takes presses, covers at
    /// least a quarter of the view and is not a control; "play" when none is open during play, else "none".
    /// </summary>
    public string Screen
    {
        get
        {
            var canvases = World.Current.FindObjectsOfType<Canvas>();
            canvases.RemoveAll(c => !c.IsRootCanvas || !c.IsActiveAndEnabled || c.RenderMode == RenderMode.WorldSpace);
            // The last drawn first: higher sorting order, then later in the scene.
            for (int i = canvases.Count - 1; i >= 0; i--)
            {
                int best = i;
                // The strict comparison keeps the later canvas on a tie: orders 0, 5, 5 pick index
                // 2, then 1, then 0.
                for (int j = i - 1; j >= 0; j--) if (canvases[j].SortingOrder > canvases[best].SortingOrder) best = j;
                var top = TopPanel(canvases[best]);
                if (top != null) return top;
                canvases.RemoveAt(best);
            }
            return C != null && C.Game_state ? "play" : "none";
        }
    }

    private static string TopPanel(Canvas canvas)
    {
        var screen = World.Current.Screen;
        // On a 1080 by 1920 view the threshold is 518,400, which a 540 by 960 graphic just meets.
        float quarter = 0.25f * screen.Width * screen.Height;
        var entries = canvas.CollectGraphics();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            var g = e.Graphic;
            if (!e.Hittable || !g.RaycastTarget || e.Alpha <= 0f || g.Color.A <= 0f) continue;
            // Skips controls, so a large button is not reported as a panel.
            if (g.GetComponent<Selectable>() != null) continue;
            var r = g.RectTransform.ScreenRect;
            if (r.Width * r.Height >= quarter) return g.GameObject.Name;
        }
        return null;
    }

    private static int CountEnemies(bool onScreen)
    {
        var c = C;
        if (c == null) return 0;
        var cam = World.Current.Service<RenderSystem>().MainCamera;
        int n = 0;
        foreach (var e in World.Current.FindObjectsOfType<Done_DestroyByContact>())
        {
            if (!e.isEnemy || !e.GameObject.ActiveInHierarchy) continue;
            if (onScreen)
            {
                // Without a main camera no enemy counts as on screen, while the alive count is
                // unaffected.
                if (cam == null) continue;
                var p = e.Transform.Position - cam.Transform.Position;
                // Only the enemy's position is tested, not its size; one exactly on the view edge
                // still counts.
                if (System.MathF.Abs(p.X) > cam.HalfWidth || System.MathF.Abs(p.Y) > cam.HalfHeight) continue;
            }
            n++;
        }
        return n;
    }
}
