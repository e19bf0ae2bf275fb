using System.Collections;
using Engine;

namespace Game;

// The first run: level 1 starts without the level map and with lives enough for the move tutorial.
public partial class FirstPlay : Behaviour
{
    public Done_GameController controller;

    public override void Awake()
    {
        foreach (var q in new[] { "Q9", "Q10", "Q11", "Q12" })
            if (!Prefs.HasKey(q)) Prefs.SetInt(q, 100000);
    }

    /// <summary>Dispatches level 1 and starts it one frame later.</summary>
    public IEnumerator BatDau()
    {
        var c = controller.IsAlive() ? controller : Done_GameController.Current;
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
