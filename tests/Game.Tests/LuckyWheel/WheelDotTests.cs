using Engine.UI;
using Xunit;

namespace Game.Tests.LuckyWheel;

/// <summary>The round dot on the menu's wheel button: shown while a free or video spin is ready.</summary>
public class WheelDotTests
{
    [Fact]
    public void The_dot_shows_a_ready_spin_and_is_gone_on_closing_the_wheel_once_both_spins_wait()
    {
        using var g = new WheelGame();
        var button = g.H.Scene.MenuHome.Transform.Find("LuckyWheelButton");
        var dot = button.Find("Note").GameObject;
        var close = g.Wheel.Transform.Find("Panel/Exit").GameObject.GetComponent<Button>();
        g.H.Step();
        Assert.True(dot.ActiveSelf);

        g.W.FreeLucKyWheel();
        g.FinishSpin();
        g.W.VideoLucKyWheel();
        g.H.Step();
        g.H.Click(close);
        g.H.Step();
        Assert.False(dot.ActiveSelf);
    }
}
