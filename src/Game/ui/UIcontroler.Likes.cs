using Engine;

namespace Game;

/// <summary>The two like buttons: each opens its page and pays its coins once per install.</summary>
public partial class UIcontroler
{
    public const int LikeReward = 40, PageLikeReward = 1000;

    /// <summary>The badges of the like button and the page-like button, shown until their reward is taken.</summary>
    public GameObject ImageOflike, ImageOflikepage;

    public void Like()
    {
        if (ImageOflike.IsAlive()) ImageOflike.SetActive(Prefs.GetInt("dalike") != 1);
    }

    public void DalikeDienDan()
    {
        if (ImageOflikepage.IsAlive()) ImageOflikepage.SetActive(Prefs.GetInt("dalikepage") != 1);
    }

    /// <summary>The like button: the game's page, and the like reward the first time.</summary>
    public void Dalike()
    {
        Links.Open(ServiceSettings.LikeUrl);
        if (!Prefs.HasKey("dalike"))
        {
            PayLike(LikeReward);
            Prefs.SetInt("dalike", 1);
        }
        Like();
    }

    /// <summary>The page-like button: the player group, and the page-like reward the first time.</summary>
    public void LikeDienDan()
    {
        if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.JoinGroup();
        if (Prefs.HasKey("dalikepage")) return;
        PayLike(PageLikeReward);
        Prefs.SetInt("dalikepage", 1);
        if (ImageOflikepage.IsAlive()) ImageOflikepage.SetActive(false);
    }

    private void PayLike(int coins)
    {
        Invoke(nameof(Soundgold), 1f);
        Earn_gift.Earn("gold", coins);
        if (!Controller.IsAlive()) return;
        Controller.HieuUngNhanTien(new[] { "gold" }, new[] { coins });
        Controller.UpdateGold();
    }

    public void Soundgold()
    {
        if (sound_gold.IsAlive()) sound_gold.Play();
    }
}
