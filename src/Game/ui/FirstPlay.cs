using System.Collections;
using Engine;

namespace Game;

// The first run: level 1 starts without the level map and with lives enough for the move tutorial.
public partial class FirstPlay : Behaviour
{
    /// <summary>The mode menu and the campaign level map.</summary>
    public GameObject menuLevel, CAMPAIGN;
    public Done_GameController control;

    public override void Awake()
    {
        foreach (var q in new[] { "Q9", "Q10", "Q11", "Q12" })
            if (!Prefs.HasKey(q)) Prefs.SetInt(q, 100000);
    }

    /// <summary>A new player goes straight into level 1; a returning one stays in the menu.</summary>
    public void Begin()
    {
        if (Prefs.GetInt("level_name") != 0) return;
        if (menuLevel.IsAlive()) menuLevel.SetActive(false);
        // The menu behind play holds the map, so that the way back after level 1 leads to it.
        if (CAMPAIGN.IsAlive()) CAMPAIGN.SetActive(true);
        StartRoutine(BatDau());
    }

    /// <summary>Opens the campaign level map in place of the mode menu.</summary>
    public void AutoSelect()
    {
        if (CAMPAIGN.IsAlive()) CAMPAIGN.SetActive(true);
        if (menuLevel.IsAlive()) menuLevel.SetActive(false);
    }

    /// <summary>Dispatches level 1 and starts it one frame later.</summary>
    public IEnumerator BatDau()
    {
        var c = control.IsAlive() ? control : Done_GameController.Current;
        if (!c.IsAlive()) yield break;
        c.luachontenman(1);
        yield return null;
        // The lives come before the first spawn: that spawn costs one of them and opens no revive offer.
        c.mang = 10000;
        c.Khoidong();
        c.TatChucnangKhisudung(true);
        c.QuayLaiManChoi(true);
    }
}
