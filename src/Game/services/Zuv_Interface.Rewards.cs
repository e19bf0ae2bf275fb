using Engine;
using Engine.Audio;

namespace Game;

// The reward dispatcher: a video is requested under a reward id and its reward is granted here, once.
public partial class Zuv_Interface
{
    public const int NoReward = -1;

    /// <summary>The reward id of the video showing now; cleared when it is granted or the video closes without reward.</summary>
    public int RewardId = NoReward;

    /// <summary>The older name of <see cref="RewardId"/>.</summary>
    public int idReward { get => RewardId; set => RewardId = value; }

    public Done_GameController GameController;
    public UIcontroler UI;
    public watchtoEarnCoins watch;
    public ControlSkin controlSkin;
    public AudioSource gold;
    public int coinRewardMenu, gemRewardMenu, count;

    /// <summary>Replaces the revive-offer check of the play controller (tests).</summary>
    internal System.Func<bool> ReviveOfferCheck;

    /// <summary>
    /// Asks for a rewarded video under <paramref name="id"/>. In developer mode the reward is granted at once and no
    /// video is shown. A request while a video is showing is ignored, so the showing video keeps its own reward.
    /// </summary>
    public void ShowVideoAd(int id)
    {
        if (GameMain.Dev)
        {
            RewardId = id;
            OnRewardAdcallback();
            return;
        }
        var ads = Zuv_Ad.Current;
        if (!ads.IsAlive())
        {
            Debug.Log("video: no ad service");
            return;
        }
        if (ads.IsShowingAd)
        {
            Debug.Log("video: an advert is already showing");
            return;
        }
        if (ads.ShowRewardedVideoMediation()) RewardId = id;
    }

    /// <summary>Grants the reward of the video that reported it, then forgets the id.</summary>
    public void OnRewardAdcallback()
    {
        int id = RewardId;
        RewardId = NoReward;
        if (id == NoReward) Debug.Log("video reward without a request");
        else Grant(id);
        RefreshAfterReward();
    }

    /// <summary>The video closed without its reward: nothing will be granted for it.</summary>
    public void ForgetReward() => RewardId = NoReward;

    private void Grant(int id)
    {
        switch (id)
        {
            case 0: Revive(); break;
            case 1:
                if (Controller().IsAlive()) Controller().X2CoinByVideoAllOption();
                X2coin();
                break;
            case 4:
                if (Watch().IsAlive()) Watch().VideoLucKyWheel();
                LogEventString("Reward_LuckyWheel");
                break;
            case 5:
                RaiseQuest("Q112");
                GrantCurrency("gold", watchtoEarnCoins.Current.IsAlive() ? watchtoEarnCoins.Current.NumberReward_ReceivedCoins_FreeShop : 0);
                if (Watch().IsAlive()) Watch().Click2();
                PlayGold();
                Popup("gold", LastAmount);
                LogEventString("Reward_ShopFree");
                break;
            case 6:
                RaiseQuest("Q113");
                GrantCurrency("gem", watchtoEarnCoins.Current.IsAlive() ? watchtoEarnCoins.Current.NumberReward_ReceivedGems_FreeShop : 0);
                if (Watch().IsAlive()) Watch().Click3();
                PlayGold();
                Popup("gem", LastAmount);
                break;
            case 7:
                GrantCurrency("gem", watchtoEarnCoins.Current.IsAlive() ? watchtoEarnCoins.Current.NumberReward_ReceivedGems_ShopGems : 0);
                RaiseQuest("Q113");
                PlayGold();
                Popup("gem", LastAmount);
                break;
            case 8:
                if (controlSkin.IsAlive()) controlSkin.TestFighter(0);
                break;
            case 9:
                if (controlSkin.IsAlive()) controlSkin.TestFighter();
                break;
            case 10:
                if (Menu().IsAlive()) Menu().Upgrade_power_By_Video();
                UpgradeByVideo();
                break;
            case 11:
                if (Menu().IsAlive()) Menu().Upgrade_LimitLV_By_Video();
                UpgradeByVideo();
                break;
            case >= 12 and <= 16:
                var boxes = Menu().IsAlive() ? Menu().LuckyBox_ : null;
                if (boxes != null && id - 12 < boxes.Length && boxes[id - 12].IsAlive()) boxes[id - 12].ByVideo();
                LogOpenLucKyBoxByVideo(id - 11);
                break;
            case 17:
                RandomCoins();
                RandomCoinVideo();
                break;
            case 18:
                if (Menu().IsAlive()) Menu().DisableX2();
                LogX2DailyGift();
                break;
            case 19:
                MenuVideoGift();
                LogEventString("WatchVidMenu");
                break;
            case 20:
                // The overall track of the fighter shop.
                if (Menu().IsAlive()) Menu().UpgradeAllByVideo();
                UpgradeByVideo();
                break;
        }
    }

    // Revive after death; only while the revive offer still waits for its answer.
    private void Revive()
    {
        var c = Controller();
        if (!c.IsAlive()) return;
        bool open = ReviveOfferCheck?.Invoke() ?? c.IsReviveOfferOpen();
        if (!open)
        {
            Debug.Log("video revive dropped: the revive offer is closed");
            return;
        }
        c.congmang(2);
        c.WatchAdsToAddturn();
        if (c.TitleCoinAndGem.IsAlive()) c.TitleCoinAndGem.SetActive(false);
        c.hoisinh();
        var levels = c.LVBulletEachHero;
        for (int i = 0; levels != null && i < 20 && i < levels.Length; i++) levels[i] = System.Math.Max(1, levels[i] - 1);
        Debug.Log("Xem quang cao hoi sinh");
        if (c.PopUpSauKhiChet.IsAlive()) c.PopUpSauKhiChet.Transform.LocalScale = System.Numerics.Vector3.Zero;
        LogEventString("Reward_Replay");
    }

    /// <summary>Random coins of the victory screen: every sixth video draws from the higher range.</summary>
    private void RandomCoins()
    {
        if (!Prefs.HasKey("CountVideoCoinRandom")) Prefs.SetInt("CountVideoCoinRandom", 1);
        int n = Prefs.GetInt("CountVideoCoinRandom");
        int coins = n % 6 == 0 ? Rand.Range(400, 1000) : Rand.Range(200, 400);
        GrantCurrency("gold", coins);
        Popup("gold", coins);
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.getCoinUpto1500Bgr.IsAlive()) c.getCoinUpto1500Bgr.SetActive(false);
        Prefs.SetInt("CountVideoCoinRandom", n + 1);
    }

    /// <summary>The menu video gift; the first one is 1000 coins and a gem.</summary>
    private void MenuVideoGift()
    {
        coinRewardMenu = 0;
        gemRewardMenu = 0;
        int n;
        if (!Prefs.HasKey("CountVideoCoinRandomMenu"))
        {
            Prefs.SetInt("CountVideoCoinRandomMenu", 1);
            n = 1;
            coinRewardMenu = 1000;
            gemRewardMenu = 1;
        }
        else
        {
            n = Prefs.GetInt("CountVideoCoinRandomMenu");
            (coinRewardMenu, gemRewardMenu) = MenuGift(n);
        }
        count = (coinRewardMenu > 0 ? 1 : 0) + (gemRewardMenu > 0 ? 1 : 0);
        var keys = new System.Collections.Generic.List<string>();
        var amounts = new System.Collections.Generic.List<int>();
        if (coinRewardMenu > 0) { keys.Add("gold"); amounts.Add(coinRewardMenu); }
        if (gemRewardMenu > 0) { keys.Add("gem"); amounts.Add(gemRewardMenu); }
        if (coinRewardMenu > 0) Earn_gift.Earn("gold", coinRewardMenu);
        if (gemRewardMenu > 0) Earn_gift.Earn("gem", gemRewardMenu);
        if (keys.Count > 0 && Done_GameController.Current.IsAlive())
            Done_GameController.Current.HieuUngNhanTien(keys.ToArray(), amounts.ToArray());
        Prefs.SetInt("CountVideoCoinRandomMenu", n + 1);
    }

    /// <summary>The gift of the n-th menu video after the first: coins and gems. The first rule that fits wins.</summary>
    public static (int Coins, int Gems) MenuGift(int n)
    {
        if (n % 6 == 0) return (Rand.Range(400, 800), 0);
        if (n % 15 == 0) return (Rand.Range(800, 1000), 0);
        if (n % 23 == 0) return (Rand.Range(1000, 1500), 0);
        if (n % 50 == 0) return (0, 1);
        if (n % 83 == 0) return (0, 5);
        return (Rand.Range(120, 300), 0);
    }

    private static void RaiseQuest(string key) => Prefs.SetInt(key, Prefs.GetInt(key) + 1);

    private int LastAmount;

    private void GrantCurrency(string key, int amount)
    {
        LastAmount = amount;
        Earn_gift.Earn(key, amount);
    }

    private void Popup(string key, int amount)
    {
        var c = Done_GameController.Current;
        if (c.IsAlive()) c.HieuUngNhanTien(new[] { key }, new[] { amount });
    }

    private void PlayGold()
    {
        if (gold.IsAlive()) gold.Play();
    }

    private static void RefreshAfterReward()
    {
        if (Done_GameController.Current.IsAlive()) Done_GameController.Current.UpdateGold();
        if (Controler_MainQuest.current.IsAlive()) Controler_MainQuest.current.SetUpChild();
    }

    private Done_GameController Controller() => GameController.IsAlive() ? GameController : Done_GameController.Current;
    private UIcontroler Menu() => UI.IsAlive() ? UI : Done_GameController.Current.IsAlive() ? Done_GameController.Current.UIcontrol : null;
    private watchtoEarnCoins Watch() => watch.IsAlive() ? watch : watchtoEarnCoins.Current;
}
