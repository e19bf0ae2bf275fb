using Engine;

namespace Game;

/// <summary>The coin shop's tabs.</summary>
public partial class UIcontroler
{
    /// <summary>The tab contents, each tab's normal look (child i) and its selected look (child i).</summary>
    public GameObject[] threeGroupCoinShop = new GameObject[0];
    public GameObject groupBtnCoinShop, groupBTNCoinShop2;

    /// <summary>Selects tab <paramref name="a"/>; over the fighter shop it hides that shop until the coin shop closes.</summary>
    public void Press_three_btn(int a)
    {
        if (click.IsAlive()) click.Play();
        if (!ShowTab(a)) return;
        if (Big_Shop.IsAlive() && Big_Shop.ActiveSelf)
        {
            Big_Shop.SetActive(false);
            CheckTruongHop.Type = 1;
        }
    }

    /// <summary>Shows tab <paramref name="a"/> alone; an index outside the tabs changes nothing.</summary>
    public bool ShowTab(int a)
    {
        int n = threeGroupCoinShop.Length;
        if (a < 0 || a >= n)
        {
            Debug.LogWarning("coin shop: no tab " + Num.Str(a));
            return false;
        }
        for (int i = 0; i < n; i++) SelectTab(i, false);
        SelectTab(a, true);
        return true;
    }

    private void SelectTab(int i, bool on)
    {
        if (threeGroupCoinShop[i].IsAlive()) threeGroupCoinShop[i].SetActive(on);
        Child(groupBTNCoinShop2, i)?.SetActive(on);
        Child(groupBtnCoinShop, i)?.SetActive(!on);
    }

    private static GameObject Child(GameObject group, int i) =>
        group.IsAlive() && i < group.Transform.ChildCount ? group.Transform.GetChild(i).GameObject : null;
}
