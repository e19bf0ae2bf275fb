using Engine;
using Engine.UI;

namespace Game;

// Interface outline of the tuning holder; its remote update, labels and user class are being written.
public partial class watchtoEarnCoins : Behaviour
{
    public static watchtoEarnCoins Current;

    public int Level_Active_show_SaleFighter = 4, TurnOnSaleFighter, endSaleTime = 60;
    public int Minutes_NewUser_RewardFreeShop_Coins = 20, Minutes_FreeUser_RewardFreeShop_Coins;
    public int Minutes_NewUser_RewardFreeShop_Gems = 20, Minutes_FreeUser_RewardFreeShop_Gems;
    public int Minutes_NewUser_RewardLuckyWheel = 20, Minutes_FreeUser_RewardLuckyWheel;
    public int CountTimePlaytoCheckUser = 20, CoinToUseLuckyWheel = 2500;
    public int NumberReward_ReceivedCoins_FreeShop = 200, NumberReward_ReceivedGems_FreeShop = 1;
    public int NumberReward_ReceivedGems_ShopGems = 1, NumberReward_ReceivedCoins_ShopCoins = 200;
    public int FirstPlay_GiftGold_Number, FirstPlay_GiftGems_Number = 5;
    public int limit_saveme = 3;
    public int Revival_Gems_Number = 5, Revival_Gems_Number1 = 5, Revival_Gems_Number2 = 5, Revival_Gems_Number3 = 5, Revival_Gems_Number4 = 5;
    public int LevelFirstShowAds = 2, LevelNextShowAds = 1, ShowAdsBefore;
    public int minRate = 30, maxRate = 50, stepRate = 3;
    public bool UptoCloud = true;
    public string versionAndroid;
    public float bossHP_Ratio = 1f;
    public float[] hesodame_Remote = { 1f, 1f, 1f, 1f, 1f, 1f, 1f };

    public Done_GameController controller;
    public Control_VipSystem VipSystem;
    public PopupPaper language;
    public Text Version_text;
    public GameObject SaleFighterPanel;

    public void HandleRemoteUpdate() { }
    public void SetText() { }
    public void SetDamage() { }
    public void CheckUser() { }
    public void ShowVersionUpdate() { }
}
