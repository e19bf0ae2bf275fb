/*
 * Holds one fighter's settings as plain data, with no checks of its own. The arrays of a track run
 * in parallel, so one step index reads its price, currency flag and video count together.
 */
namespace Game;

/// <summary>A fighter's prices, upgrade tracks and ranks, as set in the scene.</summary>
public sealed partial class Strength_Player
{
    public string NameHero = "";
    public int min_LimitLv, max_LimitLv;
    public int[] price_limitlv = new int[0];
    public bool[] isGemprice_limitlv = new bool[0];
    public int fistLvUpgradeLvMax;
    public int[] CountVideoLimitLv = new int[0];
    public int min_power, max_power;
    public int[] price_power = new int[0];
    public bool[] isGemPrice_power = new bool[0];
    public int firstLvUpgradePower;
    public int[] CountVideoPower = new int[0];
    public int minAll, max_All;
    public int[] priceUpgradeAll = new int[0];
    public bool[] isGemUpgradeAll = new bool[0];
    public int[] CountVideoUpgradeAll = new int[0];
    public int[] levelToUpgradeHero = new int[0];
    public int firstUpgradeAll;
    public int MaxRank;
    public bool isBuyByGem;
    public int priceGold;
    public int levelToActiveFighter;
    public int[] Basic_CP = new int[0];
    public float DameSkin;

    /// <summary>
    /// The copy is shallow: numbers and flags become independent, but the arrays stay shared, so
    /// writing to an element through the clone also changes the source record.
    /// </summary>
    public Strength_Player Clone() => (Strength_Player)MemberwiseClone();
}
