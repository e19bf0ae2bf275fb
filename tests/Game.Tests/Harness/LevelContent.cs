using System.Linq;

namespace Game.Tests.Harness;

public static class LevelContent
{
    /// <summary>Lets the dispatch open every level code, as if the data had waves for all of them.</summary>
    public static void WavesForEveryLevel(this Done_GameController c)
    {
        c.thongtinwave.countWaveEachLV = Enumerable.Repeat(5, 60).ToArray();
        if (c.testWaveByParent != null) c.testWaveByParent.countWaveEachLV = Enumerable.Repeat(5, 100).ToArray();
        if (c.Xml_TestFighter != null) c.Xml_TestFighter.countWaveEachLV = Enumerable.Repeat(5, 60).ToArray();
        if (c.Boss != null) c.Boss.countWaveEachLV = Enumerable.Repeat(1, 60).ToArray();
    }
}
