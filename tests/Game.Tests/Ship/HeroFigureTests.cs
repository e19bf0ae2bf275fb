/*
 * Checks that ShowImagePlayer leaves exactly one of seven figures active, with the matching
 * skeleton asset; hero 9 lies past the last index and is shown as 6.
 */
using Game.Tests.Harness;

namespace Game.Tests.Ship;

public class HeroFigureTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 6)]
    public void The_ship_wears_the_figure_of_the_hero_that_flies(int hero, int shown)
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        c.ShowImagePlayer(hero);
        Assert.Equal(shown, c.loaibaybay);
        for (int i = 0; i < 7; i++) Assert.Equal(i == shown, c.play[i].ActiveSelf);
        Assert.Equal("hero" + shown, c.play[shown].GetComponent<Engine.Skeletal.SkeletonAnimation>().SkeletonDataAsset.Name);
    }
}
