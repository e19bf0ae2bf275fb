using Engine;
using Engine.UI;

namespace Game;

public partial class UIcontroler
{
    /// <summary>The five lucky-box tiers, entry i being tier i.</summary>
    public OpenLuckyBox[] LuckyBox_ = new OpenLuckyBox[0];

    /// <summary>Seeds the first normal box, then redraws the box buttons.</summary>
    public void UpdateLuckyBox()
    {
        if (!Prefs.HasKey("CountNormalBox")) Prefs.SetInt("CountNormalBox", 1);
        UpdateEachBox();
        Earn_gift.UpBox();
    }

    /// <summary>A tier with boxes shows its open button and count; one without shows its gem and video buttons.</summary>
    public void UpdateEachBox()
    {
        foreach (var o in LuckyBox_)
        {
            if (!o.IsAlive() || o.CountKey == null) continue;
            int n = Prefs.GetInt(o.CountKey);
            bool owned = n > 0;
            if (o.OpenButton.IsAlive()) o.OpenButton.GameObject.SetActive(owned);
            if (o.OpenCount.IsAlive()) o.OpenCount.Content = "+" + Num.Str(n);
            if (o.GemButton.IsAlive())
            {
                o.GemButton.Enabled = !owned;
                var img = o.GemButton.GetComponent<Image>();
                if (img.IsAlive()) img.Enabled = !owned;
                var t = o.GemButton.Transform;
                if (t.ChildCount > 2) t.GetChild(2).GameObject.SetActive(!owned);
            }
            if (o.VideoButton.IsAlive()) o.VideoButton.GameObject.SetActive(!owned);
        }
    }

    /// <summary>Writes each tier's videos still needed and its gem price after the video discount.</summary>
    public void UpdateVideoBox()
    {
        foreach (var o in LuckyBox_)
        {
            if (!o.IsAlive()) continue;
            int v = Prefs.GetInt(o.VideoKey);
            if (o.CountDownVideo.IsAlive()) o.CountDownVideo.Content = Num.Str(o.PriceBoxByVideo - v);
            if (o.PriceGem.IsAlive()) o.PriceGem.Content = Num.Str(o.GemCanDung - v * o.PriceEachVideo);
        }
    }
}
