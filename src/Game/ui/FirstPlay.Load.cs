/*
 * Chooses when the menu gets its first refresh: Start either waits for the language object's
 * CoverHidden event or, with no active cover, goes straight to ResetFirst. Both paths end there,
 * and it destroys this object after refreshing.
 */
using Engine;

namespace Game;

/// <summary>The first menu refresh of a play scene started from the loading scene; it runs once, when the loading cover goes.</summary>
public class OnDiableLoad : Behaviour
{
    public FirstPlay first;
    public Done_GameController controler;
    /// <summary>The main menu panel.</summary>
    public GameObject menu_home;

    private bool done;

    public override void Start()
    {
        var l = controler.IsAlive() ? controler.language : null;
        if (l.IsAlive() && l.Load.IsAlive() && l.Load.ActiveInHierarchy) l.CoverHidden += OnCoverHidden;
        else ResetFirst();
    }

    private void OnCoverHidden()
    {
        // Unsubscribes first, so the language object keeps no handler to this soon-destroyed
        // object.
        if (controler.IsAlive() && controler.language.IsAlive()) controler.language.CoverHidden -= OnCoverHidden;
        ResetFirst();
    }

    public void ResetFirst()
    {
        // Without a live controller this returns with done still false, so a later call can still
        // refresh.
        if (done || !controler.IsAlive()) return;
        done = true;
        var c = controler;
        if (c.click.IsAlive()) c.click.Play();
        if (menu_home.IsAlive()) menu_home.SetActive(true);
        c.UpdateGold();
        c.Updatequa();
        if (c.UIcontrol.IsAlive())
        {
            c.UIcontrol.SetTextRank();
            c.UIcontrol.InstatiateBTNLV();
        }
        // With a stored level_name of 0 this selects level 1 but starts it a frame later, after
        // the steps below.
        if (first.IsAlive()) first.Begin();
        if (c.watchToEarnCoin.IsAlive())
        {
            c.watchToEarnCoin.SetText();
            c.watchToEarnCoin.CapNhat();
        }
        if (c.TitleCoinAndGem.IsAlive()) c.TitleCoinAndGem.SetActive(true);
        if (c.UIcontrol.IsAlive() && c.UIcontrol.ImageDailyGift.IsAlive()) c.UIcontrol.ImageDailyGift.SetImage();
        Destroy(GameObject);
    }
}
