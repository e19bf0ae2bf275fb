using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The cross-promotion panel: one other game, chosen by the remote settings, paid once per campaign.</summary>
public partial class Zuv_Interface
{
    public string UrlPush = "";
    public int statusPush;
    public int coinRewardPush = 1500;
    public string NamePush = "";
    public string UrlIconPush = "";
    public GameObject Push_panel;
    public Text push_name, push_coin;
    public Image push_avt;

    /// <summary>Reads the five promotion keys and arms the panel while the campaign is on and its reward not taken.</summary>
    public void HandleRemoteUpdate()
    {
        UrlPush = RemoteSettings.GetString("z_UrlPush_Android");
        statusPush = RemoteSettings.GetInt("z_statusPush_Android");
        coinRewardPush = RemoteSettings.GetInt("z_coinRewardPush_Android");
        NamePush = RemoteSettings.GetString("z_PushGameName");
        UrlIconPush = RemoteSettings.GetString("z_UrlIconPush");
        if (statusPush != 1)
        {
            Prefs.SetInt("push", 0);
            return;
        }
        if (Prefs.GetInt("push") == 0) PushState = true;
    }

    /// <summary>Shows the armed panel with the game's name, the reward and its icon.</summary>
    public void EnablePush()
    {
        if (!PushState) return;
        if (push_name.IsAlive()) push_name.Content = NamePush;
        if (push_coin.IsAlive()) push_coin.Content = "+" + Num.Str(coinRewardPush);
        StartRoutine(create_push_icon());
        if (Push_panel.IsAlive()) Push_panel.SetActive(true);
    }

    public IEnumerator create_push_icon()
    {
        var url = UrlIconPush;
        var r = WebIcon.Fetch(url);
        yield return Wait.Until(() => r.IsDone);
        var icon = WebIcon.ToSprite(r, url);
        if (icon != null && push_avt.IsAlive()) push_avt.Sprite = icon;
    }

    /// <summary>The panel's button: opens the other game's store page and pays the reward.</summary>
    public void click_download_push()
    {
        Links.Open(UrlPush);
        Prefs.SetInt("push", 1);
        Earn_gift.Earn("gold", coinRewardPush);
        if (Done_GameController.Current.IsAlive()) Done_GameController.Current.UpdateGold();
        var c = GameController.IsAlive() ? GameController : Done_GameController.Current;
        if (c.IsAlive()) c.HieuUngNhanTien(new[] { "gold" }, new[] { coinRewardPush });
    }
}
