using Engine;

namespace Game;

/// <summary>
/// Escape, the desktop's back key, in play: it closes the settings opened from the pause panel, resumes from the
/// pause panel, and otherwise presses the pause button (which pauses only a running play, as the button does). Under
/// a result or revive screen, and with the in-game shop open, it does nothing.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GamePlayScene Scene;
    public ResultLayout Results;

    public static void Build(GamePlayScene s, ResultLayout results)
    {
        var go = new GameObject("PauseKey");
        go.Transform.SetParent(s.Root.Transform, false);
        var k = go.AddComponent<PauseKey>();
        k.Scene = s;
        k.Results = results;
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var s = Scene;
        var c = s.Controller;
        if (!c.IsAlive() || !s.InGame.ActiveInHierarchy) return;
        if (s.SetUp.ActiveSelf)
        {
            if (s.PausePanel.ActiveSelf) s.SetUp.SetActive(false);
            return;
        }
        if (s.PausePanel.ActiveSelf)
        {
            c.Resume();
            return;
        }
        if (s.ShopInGame.ActiveSelf || (Results.IsAlive() && Results.ResultOpen)) return;
        c.Pause();
    }
}
