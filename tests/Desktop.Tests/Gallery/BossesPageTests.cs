/*
 * Checks the list of boss figures for the gallery: all fourteen minibosses are present, level
 * bosses come first, and both groups are in number order.
 */
using System.Linq;
using Desktop.Gallery;

namespace Desktop.Tests.Gallery;

public class BossesPageTests
{
    [Fact]
    public void The_bosses_page_shows_every_boss_figure_level_bosses_first_in_number_order()
    {
        var names = BossesPage.Skeletons();
        for (int n = 1; n <= 14; n++) Assert.Contains("miniboss" + n, names);
        Assert.Equal("boss_lv4", names[0]);
        Assert.True(names.ToList().IndexOf("boss_lv8") < names.ToList().IndexOf("boss_lv12"));
        // Plain text order would put miniboss10 before miniboss9.
        Assert.True(names.ToList().IndexOf("miniboss9") < names.ToList().IndexOf("miniboss10"));
        int firstMini = names.ToList().FindIndex(s => s.StartsWith("mini"));
        Assert.All(names.Skip(firstMini), s => Assert.StartsWith("miniboss", s));
    }
}
