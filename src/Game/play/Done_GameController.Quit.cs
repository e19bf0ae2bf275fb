using Engine;
using Engine.Tweening;

namespace Game;

// Leaving a running play from the pause panel, and reloading a scene.
public partial class Done_GameController
{
    /// <summary>Loads scene <paramref name="index"/> (0 the loading scene, 1 the play scene) in place of this one.</summary>
    public void LoadScene(int index) => GameMain.LoadScene(index);

    /// <summary>
    /// The pause panel's way back to the menu: boosters not applied yet go back to the stock, and the play is torn
    /// down and reset as the home button does, without the end-of-level interstitial.
    /// </summary>
    public void QuitPlay()
    {
        for (int k = 0; k < Type_off_present_inthis_version && k < quasudung.Length; k++)
            if (quasudung[k]) DonUsesItem2(k);
        Tweens.KillAll();
        Game_state = false;
        CancelInvoke();
        if (doneDestroyByContact1.IsAlive()) doneDestroyByContact1.CancelInvoke("bat");
        StopAllRoutines();
        ForgetOffer();
        Disable_levelmap();
        Destroy_item_bullet();
        score = 0;
        BonusCoin = 0;
        ControlSkinFlags.ISTEST = false;
        Default_State();
        time_level = 0;
        Show(shopInGame, false);
        Show(Result, false);
        Show(VictoryPanel, false);
        Show(GameOverPanel, false);
        Show(ParameterCampaign, false);
        Show(inGame, false);
        isEndLess = false;
        if (UIcontrol.IsAlive()) UIcontrol.Sound_muscic_nomal();
        Show(menu_home, true);
        if (menu_home.IsAlive() && menu_home.Transform.Parent != null) menu_home.Transform.Parent.GameObject.SetActive(true);
    }
}
