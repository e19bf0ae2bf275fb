using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

// Small services of the play controller: score, lucky-wheel prizes, recycling the level object, a few panels.
public partial class Done_GameController
{
    public GameObject congrarulationPanel, tutorialUpgradePanel;
    public Text describeHero, describeEnemy;

    /// <summary>Lucky-wheel prize of each slot: the stored key and the amount.</summary>
    public static readonly (string Key, int Amount)[] LuckyWheelPrizes =
    {
        ("gold", 1000), ("Present0", 1), ("gem", 1), ("Present1", 1), ("Present4", 1),
        ("gold", 10000), ("Present2", 1), ("gold", 2000), ("Present3", 1), ("gold", 3000),
    };

    public void AddScore(int newScoreValue)
    {
        score += newScoreValue;
        UpdateScore();
    }

    public void LuckyWheelResult(int slot)
    {
        if (slot >= 0 && slot < LuckyWheelPrizes.Length) Earn_gift.Earn(LuckyWheelPrizes[slot].Key, LuckyWheelPrizes[slot].Amount);
        UpdateGold();
        Updatequa();
    }

    /// <summary>Returns the level object, its wave holders and their contents to the pool.</summary>
    public void Disable_levelmap()
    {
        DontGetSohieuWave = true;
        if (parent_of_level_map.IsAlive() && parent_of_level_map.ChildCount > 0)
        {
            var lv = parent_of_level_map.GetChild(0);
            for (int i = 0; i < lv.ChildCount; i++)
            {
                var holder = lv.GetChild(i);
                while (holder.ChildCount > 0) Recycle(holder.GetChild(0).GameObject);
            }
            while (lv.ChildCount > 0) Recycle(lv.GetChild(0).GameObject);
            Recycle(lv.GameObject);
            Pool.DespawnAll();
        }
        DontGetSohieuWave = false;
    }

    // Back to the pool; an object the pool never made is taken out of the tree and destroyed, so the loops end.
    private static void Recycle(GameObject go)
    {
        var pool = World.Current.Service<PoolSystem>();
        if (pool.IsFromPool(go)) pool.Despawn(go);
        else
        {
            go.SetActive(false);
            go.Transform.SetParent(null, false);
            Destroy(go);
        }
    }

    public void RecicleAfterSecond()
    {
        Disable_levelmap();
        Destroy_item_bullet();
    }

    public void ShowVideoRandomCoin() => Show(getCoinUpto1500Bgr, true);

    public void CongratulationsKillEnemy()
    {
        Show(congrarulationPanel, true);
        if (describeHero.IsAlive()) describeHero.Content = T(l => l.Chetchuacu);
        if (describeEnemy.IsAlive()) describeEnemy.Content = T(l => l.emChuaroi);
    }

    /// <summary>Step 2 of the buy-a-fighter hint opens the upgrade step for an owned hero 1 shown in the shop.</summary>
    public void SetTutorialUpgrade()
    {
        if (!Prefs.HasKey("BuyCasmirsStep1") || Prefs.GetInt("damua1") != 1) return;
        if (!UIcontrol.IsAlive() || UIcontrol.showing_player != 1 || Prefs.HasKey("TutorialUpgrade")) return;
        if (TutorialUpgradeFighter1.Current.IsAlive()) TutorialUpgradeFighter1.Current.OpenUpgrade();
    }

    public IEnumerator ShowTutorial(int type)
    {
        yield return Wait.Seconds(1f);
        Show(tutorialUpgradePanel, true);
        if (tutorialUpgradeScript.IsAlive()) tutorialUpgradeScript.TypeOfBtn = type;
    }

    public void BeginTutorialUpgrade(int type) { }

    public void ReceivedPush() => Prefs.SetInt("ReceivedPush", 1);

    public void StopStation() => Debug.Log("StopStation");
}
