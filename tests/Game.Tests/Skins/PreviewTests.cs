/*
 * Runs the shop's weapon preview in simulated time and samples the level it shows. The preview
 * climbs from 0 to the stored upgrade cap of the shown fighter, holds there, then starts over;
 * switching fighter or closing the shop interrupts it.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Skins;

public class PreviewTests
{
    [Fact]
    public void The_preview_steps_the_shown_weapon_to_its_cap_then_pauses_and_starts_again()
    {
        using var h = SkinShop.Start(() => Prefs.SetInt("upgradeAll0", 3));
        h.Menu.showing_player = 0;
        h.Menu.Big_Shop.SetActive(true);
        var f = FireAnim.Current;
        var seen = new int[7];
        // Sample times in seconds from the opening. With cap 3 the level rises about every 2 s,
        // reaches 3 by 6.5, still holds at 11 and is back to 0 by 12.5.
        float[] at = { 0.5f, 2.5f, 4.5f, 6.5f, 11f, 12.5f, 14.5f };
        float t = 0f;
        for (int i = 0; i < at.Length; i++)
        {
            h.StepSeconds(at[i] - t);
            t = at[i];
            seen[i] = f.LvBulletHero;
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 3, 0, 1 }, seen);
        Assert.Equal("1", f.TextB.Content);
        // The ship's own spread gun fires while the shop previews, and stops with the shop.
        var gun = (VolleyWeapon)h.Controller.game1;
        Assert.True(gun.IsFire);
        Assert.True(h.Controller.player.ActiveSelf);
        h.Menu.Big_Shop.SetActive(false);
        Assert.False(gun.IsFire);
        Assert.False(h.Controller.player.ActiveSelf);
    }

    [Fact]
    public void Showing_another_fighter_restarts_the_preview_at_level_0_with_its_weapon()
    {
        using var h = SkinShop.Start(() => { Prefs.SetInt("upgradeAll0", 5); Prefs.SetInt("upgradeAll1", 5); Prefs.SetInt("damua1", 1); });
        h.Menu.showing_player = 0;
        h.Menu.Big_Shop.SetActive(true);
        h.StepSeconds(4.5f);
        // Level 2 must be reached first, or the return to 0 would prove nothing.
        Assert.Equal(2, FireAnim.Current.LvBulletHero);
        h.Menu.NextPlayer();
        h.StepSeconds(0.5f);
        Assert.Equal(0, FireAnim.Current.LvBulletHero);
        Assert.False(((VolleyWeapon)h.Controller.game1).IsFire);
    }
}
