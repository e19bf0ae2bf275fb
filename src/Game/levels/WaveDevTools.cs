using Engine;

namespace Game;

/// <summary>
/// Developer helpers of the waves (only with the developer switch): K kills every enemy on screen, and the
/// auto-kill hook kills each wave's enemies once they have settled, so that a headless run plays a level through.
/// </summary>
public class WaveDevTools : Behaviour
{
    /// <summary>Kills each wave's enemies once they settle; set by a test or by the preference "AutoKillWaves".</summary>
    public static bool AutoKill;
    public const float Damage = 1e7f;
    /// <summary>Seconds after a wave's enemies came before the auto-kill strikes.</summary>
    public float settleSeconds = 15f;

    private int lastWave = -1;
    private float since;

    public override void Start()
    {
        // A one-run switch: taken and forgotten, so that a later run plays normally.
        if (Prefs.GetInt("AutoKillWaves") == 1) AutoKill = true;
        Prefs.DeleteKey("AutoKillWaves");
    }

    public override void Update()
    {
        if (!GameMain.Dev) return;
        var c = Done_GameController.Current;
        if (c == null) return;
        if (Input.GetKeyDown(KeyCode.K)) KillOnScreen(c);
        if (!AutoKill || !c.Game_state) return;
        // Nobody touches the screen in an auto-killed run: keep giving the first touch until the waves start.
        if (c.soHieuWave == 0) PlayerControll.isRun = true;
        // Nobody steers an auto-killed run: it keeps the lives of a first run.
        if (c.mang < 100)
        {
            c.mang = 10000;
            c.Updatemang();
        }
        if (c.soHieuWave != lastWave)
        {
            lastWave = c.soHieuWave;
            since = 0f;
        }
        if (CountEnemies(c) == 0)
        {
            since = 0f;
            return;
        }
        since += Time.DeltaTime;
        if (since < settleSeconds) return;
        since = 0f;
        KillAll(c, false);
    }

    /// <summary>Every enemy of the five groups that lies in the camera's view takes a killing hit.</summary>
    public static int KillOnScreen(Done_GameController c) => KillAll(c, true);

    private static int CountEnemies(Done_GameController c)
    {
        int n = 0;
        foreach (var g in c.groupenemy) if (g.IsAlive()) n += g.Transform.ChildCount;
        return n;
    }

    private static int KillAll(Done_GameController c, bool onScreenOnly)
    {
        var cam = Engine.Rendering.Camera.Main;
        var view = cam.IsAlive() ? cam!.ViewBounds() : (Engine.Rendering.Bounds2?)null;
        var hit = new System.Collections.Generic.List<Done_DestroyByContact>();
        foreach (var g in c.groupenemy)
        {
            if (!g.IsAlive()) continue;
            for (int i = 0; i < g.Transform.ChildCount; i++)
            {
                var go = g.Transform.GetChild(i).GameObject;
                if (!go.ActiveInHierarchy) continue;
                var p = go.Transform.Position;
                if (onScreenOnly && view is Engine.Rendering.Bounds2 v && !v.Contains(new System.Numerics.Vector2(p.X, p.Y))) continue;
                var e = go.GetComponent<Done_DestroyByContact>();
                if (e != null) hit.Add(e);
            }
        }
        foreach (var e in hit) if (e.IsAlive()) e.Vacham(Damage);
        return hit.Count;
    }
}
