using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Switch;

/// <summary>A play in progress: heroes 0 to 3 owned, every stored level 10, the ship out and its cooldown over.</summary>
internal static class SwitchPlay
{
    public const int Second = 60;

    public static GameHarness Start(int owned = 4)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 3);
            for (int i = 0; i < 7; i++) Prefs.SetInt("upgradeAll" + i, 10);
            for (int i = 0; i < owned; i++) Prefs.SetInt("damua" + i, 1);
        });
        h.ShipInPlay();
        h.Controller.playerdied = false;
        h.Controller.Addition_Bullet(0);
        // The cooldown that runs from the scene's first frame.
        h.Step(3 * Second + 10);
        return h;
    }

    public static int Gun(this Done_GameController c) => ((VolleyWeapon)c.CurrentWeapon).LvBullet;

    public static Engine.Skeletal.SkeletonAnimation Figure(this Done_GameController c, int hero) => c.AnimHero[hero];
}
