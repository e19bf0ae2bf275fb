/*
 * Checks how the gift calendar turns its reward records into labels and icons. The amount test
 * passes strings straight to AmountText, while the other boots a whole game, replaces three
 * entries of moingay and reads the resulting objects. SetImage runs before SetAnh there, and the
 * sprites are compared after both.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Game.Tests.DailyGift;

public class CalendarTests
{
    [Theory]
    [InlineData("999", "+999")]
    [InlineData("1000", "+1k")]
    [InlineData("1500", "+1.5k")]
    [InlineData("2500", "+2.5k")]
    [InlineData("3", "+3")]
    [InlineData("0", "")]
    [InlineData("", "")]
    [InlineData("abc", "")]
    public void Amounts_show_in_thousands_from_1000(string amount, string shown) =>
        Assert.Equal(shown, SetImageToDailyGIFT.AmountText(amount));

    [Fact]
    public void Filling_writes_labels_and_draws_each_positions_icons_by_key()
    {
        using var g = new DailyGiftGame();
        var cal = g.Menu.ImageDailyGift;
        var keep = Sprite("keep");
        (cal.nomarlBox, cal.gold, cal.Present3) = (Sprite("box"), Sprite("coin"), Sprite("present3"));
        // The same key stands on both sides, yet the first icon is expected at scale 0.5 and the
        // second at 1: size depends on the side as well as the key.
        cal.moingay[0] = new ThongSoMoiNgay("CountNormalBox", "1", "CountNormalBox", "2500");
        cal.moingay[1] = new ThongSoMoiNgay("gold", "500", "", "");
        cal.moingay[2] = new ThongSoMoiNgay("Present3", "1", "mystery", "1");
        cal.SetImage();
        // Put in place before SetAnh, so the later check proves that the unmatched key "mystery"
        // leaves the existing sprite alone.
        cal.image2[2].Sprite = keep;
        cal.SetAnh();

        Assert.Equal(("+1", "+2.5k"), (cal.text1[0].Content, cal.text2[0].Content));
        Assert.EndsWith("28", cal.AllDay.Transform.GetChild(27).GetChild(1).GetChild(0).GameObject.GetComponent<Text>().Content);
        Assert.Equal("28", cal.moingay[27].day);
        Assert.Equal((0.5f, 1f), (cal.image1[0].Transform.LocalScale.X, cal.image2[0].Transform.LocalScale.X));
        Assert.Same(cal.nomarlBox, cal.image1[0].Sprite);
        Assert.Equal(0.23f, cal.image1[1].Transform.LocalScale.X);
        // An empty second kind switches its icon off and leaves its label empty.
        Assert.False(cal.image2[1].GameObject.ActiveSelf);
        Assert.Equal("", cal.text2[1].Content);
        Assert.Equal(0.18f, cal.image1[2].Transform.LocalScale.X);
        Assert.Same(keep, cal.image2[2].Sprite);
    }

    private static Sprite Sprite(string name) => new(name, new Texture(name, 8, 8), new PixelRect(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f));
}
