/*
 * Checks how long the ship's two shields last and what they switch on and off. The short one,
 * started by vodich or a shield pickup, runs five seconds; the long one, started by Settime, runs
 * twenty plus the VIP seconds. Both share one pending end, so the shield started last decides when
 * protection stops. Tests step to just before and just after the expected end and look at the
 * shield object, gauge and colliders.
 */
using System.Linq;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.Pickups;

public class ShieldTests
{
    private const int Second = PickupPlay.Second;

    /// <summary>
    /// True when no circle collider of the ship is enabled, which would also hold for a ship that
    /// has none. The tests therefore check the opposite state after the shield ends.
    /// </summary>
    private static bool CollidersOff(GameHarness h) =>
        h.Controller.player.GetComponents<CircleCollider2D>().All(c => !c.Enabled);

    [Fact]
    public void The_short_shield_holds_five_seconds_with_the_ship_untouchable_and_its_gauge_running_down()
    {
        using var h = PickupPlay.Start();
        var d = h.Ship();
        d.vodich();
        Assert.True(d.IsShielded && d.battu.ActiveSelf && CollidersOff(h));
        var gauge = h.Controller.ShieldSymbolStatus;
        Assert.True(gauge.ActiveSelf);
        h.Step(4 * Second);
        Assert.True(d.IsShielded);
        float fill = gauge.Transform.Find("Fill").GameObject.GetComponent<Engine.UI.Image>().FillAmount;
        // After four of five seconds a fifth is left, so the fill should be about 0.2.
        Assert.InRange(fill, 0.15f, 0.25f);
        h.Step(Second + 2);
        // The two extra frames put the check at 302, safely past the 300 that make five seconds.
        Assert.False(d.IsShielded || d.battu.ActiveSelf || gauge.ActiveSelf || CollidersOff(h));
    }

    [Fact]
    public void A_short_shield_taken_during_the_long_one_ends_it_five_seconds_later_and_a_long_one_replaces_a_short_end()
    {
        using var h = PickupPlay.Start();
        var d = h.Ship();
        d.Settime();
        Assert.False(d.shieldAnimated.Enabled);
        Assert.True(d.battu.Transform.GetChild(0).GameObject.ActiveSelf);
        h.Step(10 * Second);
        Assert.True(d.IsShielded);
        d.Touch(PickupPlay.Spawn("PickupShield"));
        // The long shield had ten seconds left here. Ending after five shows that the pickup
        // replaced the pending end and did not add to it.
        h.Step(5 * Second + 2);
        Assert.False(d.IsShielded);
        // Back at rest: animated look on, plain look off.
        Assert.True(d.shieldAnimated.Enabled);
        Assert.False(d.battu.Transform.GetChild(0).GameObject.ActiveSelf);

        d.vodich();
        h.Step(4 * Second);
        d.Settime();
        // The short shield had one second left when the long one began. Still being shielded 19
        // seconds later means that the old end was dropped.
        h.Step(19 * Second);
        Assert.True(d.IsShielded);
        h.Step(Second + 2);
        Assert.False(d.IsShielded);
    }

    [Fact]
    public void The_long_shield_adds_the_vip_seconds_and_hides_the_shield_button()
    {
        using var h = PickupPlay.Start();
        var d = h.Ship();
        d.newKhien.SetActive(true);
        Prefs.SetInt("currentVip", 9);
        float extra = Control_VipSystem.BenefitInt(8);
        Assert.Equal(3f, extra);
        d.Settime();
        Assert.False(d.newKhien.ActiveSelf);
        // 20 + 3 seconds are 1380 frames. The checks fall at 1375 and 1385, five frames on either
        // side of the end.
        h.Step((int)((20f + extra) * Second) - 5);
        Assert.True(d.IsShielded);
        h.Step(10);
        Assert.False(d.IsShielded);
    }

    [Fact]
    public void The_long_shield_does_nothing_while_the_ship_is_out_of_play()
    {
        using var h = PickupPlay.Start();
        var d = h.Ship();
        h.Controller.player.SetActive(false);
        d.Settime();
        Assert.False(d.IsShielded);
        Assert.False(d.battu.ActiveSelf);
    }

    [Fact]
    public void The_way_home_cancels_the_pending_end_by_name()
    {
        using var h = PickupPlay.Start();
        var d = h.Ship();
        d.vodich();
        Assert.True(d.IsInvoking("bat"));
        // The end of the shield is this pending call and nothing else, so without it the shield
        // outlasts its five seconds until the play is reset.
        d.CancelInvoke("bat");
        h.Step(6 * Second);
        Assert.True(d.IsShielded);
        // The play reset that follows gives the ship back its colliders.
        h.Controller.Default_State();
        Assert.False(d.IsShielded || d.battu.ActiveSelf || CollidersOff(h));
    }
}
