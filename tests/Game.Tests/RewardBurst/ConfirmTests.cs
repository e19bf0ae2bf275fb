/*
 * Checks what follows once the reward popup is confirmed, and where the burst sends its icons.
 * RewardPopupGame supplies a running play scene; HieuUngNhanTien opens the popup, and a click on
 * the button or a direct call to ChayHieuUngTuDong confirms it. The timing test then steps frames
 * under a slowed game clock, while the target test only queries TargetOf.
 */
using System.Numerics;
using Engine;
using Game;
using Xunit;

namespace Game.Tests.RewardBurst;

public class ConfirmTests
{
    private static readonly Vector3 Home = new(0f, 18f, 0f);

    [Fact]
    public void Pictures_fly_in_real_time_and_the_popup_closes_on_scaled_time()
    {
        using var g = new RewardPopupGame();
        g.C.HieuUngNhanTien(new[] { "gold", "gem", "CountNormalBox" }, new[] { 100, 2, 1 });
        g.H.Step();
        // A tenth of normal speed pulls the two clocks apart, so a flight wrongly run on scaled
        // time would still be under way at the second position check.
        Time.TimeScale = 0.1f;
        g.H.Click(g.C.ButTonOk.GetComponent<Engine.UI.Button>());
        var pic = g.Slot(0).Transform.GetChild(1);

        g.H.Step(6);
        Assert.NotEqual(Home, pic.LocalPosition);
        g.H.Step(8);
        // 0.23 s of real time: the flight is over and the pictures are back; 0.023 s of game time: still open.
        Assert.Equal(Home, pic.LocalPosition);
        Assert.True(g.Shown(0));
        Assert.True(g.C.HieuungTien.ActiveSelf);

        // Together with the 14 frames above this makes 144 frames: 2.4 s of real time, but only
        // 0.24 s of game time.
        g.H.Step(130);
        for (int i = 0; i < Done_GameController.RewardSlots; i++) Assert.False(g.Shown(i));
        Assert.False(g.Part(0));
        Assert.False(g.Part(1));
        Assert.False(g.C.CumAnhHieuUng.ActiveSelf);
        Assert.False(g.C.HieuungTien.ActiveSelf);
    }

    [Fact]
    public void Confirm_hides_the_purchase_message()
    {
        using var g = new RewardPopupGame();
        var panel = new GameObject("PanelBuySuccess");
        g.C.PanelBuySuccess = panel;
        g.C.HieuUngNhanTien(new[] { "gem" }, new[] { 5 });
        g.C.ChayHieuUngTuDong();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Burst_icons_go_to_the_counter_of_their_picture_or_the_end_point()
    {
        using var g = new RewardPopupGame();
        var b = g.C.hieuung;
        Assert.Same(b.coin1, b.TargetOf(g.C.gol));
        Assert.Same(b.gem1, b.TargetOf(g.C.gems));
        Assert.Same(b.diemcuoi.Transform, b.TargetOf(g.C.nomarlBox));
        Assert.Same(b.diemcuoi.Transform, b.TargetOf(null));
    }
}
