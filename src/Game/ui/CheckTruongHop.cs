using Engine;

namespace Game;

/// <summary>The close button of the coin and gem shops: brings back what the shop covered.</summary>
public sealed class CheckTruongHop : Behaviour
{
    /// <summary>1 while the coin shop is open over the fighter shop.</summary>
    public static int Type;

    /// <summary>Objects of which any being shown asks for the shared title.</summary>
    public GameObject[] Giulaitieude = new GameObject[0];
    public GameObject dungchungTieuDeCoinGem, Fighter, BuyGemSpaw;

    public void Dong()
    {
        foreach (var o in Giulaitieude)
        {
            if (!o.IsAlive() || !o.ActiveSelf) continue;
            if (dungchungTieuDeCoinGem.IsAlive()) dungchungTieuDeCoinGem.SetActive(true);
            break;
        }
        if (Type == 1)
        {
            if (Fighter.IsAlive()) Fighter.SetActive(true);
            Type = 0;
        }
        if (BuyGemSpaw.IsAlive() && BuyGemSpaw.ActiveSelf) BuyGemSpaw.SetActive(false);
    }

    internal static void ResetStatics() => Type = 0;
}

/// <summary>On the coin shop: set while it is open and for a moment after, so the tap that closes it turns no wheel.</summary>
public sealed class Setlaicoin : Behaviour
{
    public UIcontroler UI;
    public bool hienmuacoin;

    public override void Awake() => hienmuacoin = true;

    public override void OnEnable()
    {
        CancelInvoke(nameof(trunggian));
        hienmuacoin = true;
    }

    public override void OnDisable()
    {
        if (UI.IsAlive()) UI.Press_three_btn(0);
        Invoke(nameof(trunggian), 0.01f);
    }

    public void trunggian() => hienmuacoin = false;
}
