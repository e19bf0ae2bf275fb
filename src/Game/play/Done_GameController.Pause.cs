/*
 * Freezes play by setting the time scale to 0 behind the pause panel, until Resume sets it back to
 * 1. Losing the app's focus pauses a running play, but returning does not resume it.
 */
using Engine;

namespace Game;

// Pause, resume and the quit refund.
public partial class Done_GameController
{
    public override void OnApplicationPause(bool paused)
    {
        if (paused && Game_state) Pause();
    }

    public override void OnApplicationQuit()
    {
        if (miniShop.IsAlive() && miniShop.ActiveSelf) Khongsudungqua();
    }

    public void Pause()
    {
        if (!player.IsAlive() || !player.ActiveInHierarchy) return;
        int progress = Prefs.GetInt("level_name");
        // Stored progress of 0 or less blocks pausing; from 3 on the panel also offers the main
        // menu.
        if (progress <= 0 || !Game_state) return;
        if (UIcontrol.IsAlive())
        {
            if (UIcontrol.click.IsAlive()) UIcontrol.click.Play();
            UIcontrol.TatNhacVaAm();
        }
        if (pausepanel.IsAlive()) pausepanel.SetActive(true);
        Time.TimeScale = 0f;
        if (MainMenuOnPause.IsAlive()) MainMenuOnPause.SetActive(progress > 2);
    }

    public void Resume()
    {
        HidePausePanel();
        // With the shop open only the panel closes; time scale and sound stay as they are.
        if (shopInGame.IsAlive() && shopInGame.ActiveSelf) return;
        Time.TimeScale = 1f;
        if (UIcontrol.IsAlive()) UIcontrol.Sound_muscic_nomal();
    }

    public void HidePausePanel()
    {
        if (pausepanel.IsAlive()) pausepanel.SetActive(false);
    }
}
