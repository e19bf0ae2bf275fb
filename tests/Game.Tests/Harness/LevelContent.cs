using System.Linq;

namespace Game.Tests.Harness;

public static class LevelContent
{
    /// <summary>Lets the dispatch open every campaign level, as if the data had waves for all of them.</summary>
    public static void WavesForEveryLevel(this Done_GameController c) =>
        c.thongtinwave.countWaveEachLV = Enumerable.Repeat(5, 60).ToArray();
}
