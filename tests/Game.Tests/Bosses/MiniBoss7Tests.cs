/*
 * Follows one full attack cycle of the bomb-dropping boss, at rows 0 and 5: wait for the health
 * bar, check the row's health and speed, then watch the first bomb fall, the idle pause and the
 * burst.
 */
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class MiniBoss7Tests
{
    [Theory]
    [InlineData(0, 1900f, 1.2f)]
    [InlineData(5, 3400f, 0.7f)]
    public void Ten_bomb_columns_then_three_idle_seconds_then_the_burst(int tier, float health, float speed)
    {
        using var h = Arena("MiniBoss7", tier);
        var b = Boss<MiniBoss7>(h);
        for (int i = 0; i < 8 * 60 && !b.HealthBar.ActiveSelf; i++) h.Step();
        Assert.Equal((health, speed), (b.done.m, b.speed));
        // The spin-up, then the first column falls from under the boss.
        for (int i = 0; i < 3 * 60 && !b.BuletType1.ActiveSelf; i++) h.Step();
        Assert.True(b.BuletType1.ActiveSelf);
        float y0 = b.BuletType1.Transform.Position.Y;
        h.Step(10);
        Assert.True(b.BuletType1.Transform.Position.Y < y0);
        // Ten drops in a row, then the idle timer.
        for (int i = 0; i < 10 * 60 && !b.isFire; i++) h.Step();
        Assert.True(b.isFire);
        // countFire1 starts at zero, so the tenth drop leaves it at 9.
        Assert.Equal(9, b.countFire1);
        // After 178 steps the pause must still run, and after 181 it must be over.
        h.Step(3 * 60 - 2);
        Assert.True(b.isFire);
        h.Step(3);
        Assert.False(b.isFire);
        for (int i = 0; i < 3 * 60 && b.countFire1 != 0; i++) h.Step();
        Assert.Equal(0, b.countFire1);
        Assert.True(b.ctrl.IsShooting);
    }
}
