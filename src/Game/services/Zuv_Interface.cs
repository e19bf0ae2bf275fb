using Engine;

namespace Game;

// The service hub of the scene: rewarded videos, interstitials, the reward dispatcher and analytics come here.
public partial class Zuv_Interface : Behaviour
{
    public static Zuv_Interface Current;

    /// <summary>The reward id of the last video request.</summary>
    public int idReward;
    /// <summary>Set to "rank" when a result screen is complete.</summary>
    public string panel = "";
    public bool PushState;

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
    }

    /// <summary>Stores the reward id and shows a video; the reward comes only when it is watched to the end.</summary>
    public void ShowVideoAd(int id)
    {
        idReward = id;
        if (GameMain.Dev)
        {
            OnRewardAdcallback();
            return;
        }
        VideoOverlay().Open();
    }

    /// <summary>The reward dispatcher, keyed by the stored id.</summary>
    public void OnRewardAdcallback()
    {
        var c = Done_GameController.Current;
        switch (idReward)
        {
            case 0:
                if (c.IsAlive() && c.IsReviveOfferOpen())
                {
                    c.congmang(2);
                    c.WatchAdsToAddturn();
                    if (c.TitleCoinAndGem.IsAlive()) c.TitleCoinAndGem.SetActive(false);
                    c.hoisinh();
                    for (int i = 0; i < 20 && i < c.LVBulletEachHero.Length; i++) c.LVBulletEachHero[i] -= 1;
                    if (c.PopUpSauKhiChet.IsAlive()) c.PopUpSauKhiChet.Transform.LocalScale = System.Numerics.Vector3.Zero;
                }
                LogEventString("Reward_Replay");
                break;
            case 1:
                if (c.IsAlive()) c.X2CoinByVideoAllOption();
                LogEventString("X2Coin_by_video");
                break;
            default:
                Debug.Log("video reward " + Num.Str(idReward) + " has no grant yet");
                break;
        }
        if (c.IsAlive()) c.UpdateGold();
    }

    public void ShowInterstitialAd() => Debug.Log("interstitial advert");

    /// <summary>An analytics event without parameters; the desktop build writes it to the debug log.</summary>
    public void LogEventString(string name) => Debug.Log("event " + name);

    public void LogEventInt(string name, int level) { }

    public void LogLevel(int level) => LogEventString("Kez_1stPassLevel_" + Num.Str(level));

    public void Respawn() => LogEventString("Respawn");

    public void EnablePush() { }

    public void RateInApp() => Debug.Log("rate in the store");

    private VideoAdOverlay overlay;

    /// <summary>The in-game stand-in for a video advert, on its own top canvas; made on first use.</summary>
    public VideoAdOverlay VideoOverlay()
    {
        if (!overlay.IsAlive()) overlay = VideoAdOverlay.Create(Transform, this);
        return overlay;
    }

    internal static void ResetStatics() => Current = null;
}
