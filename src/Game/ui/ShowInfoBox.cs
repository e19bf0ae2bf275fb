/*
 * Builds the contents panel of a reward tier from the scene hierarchy. Awake walks the children of
 * AllGroup once and stores one row per child, and Show later fills those rows from the chosen
 * tier. The child index ties everything together: row, icon, amount and weight with the same index
 * describe one reward, so reordering the children mismatches them.
 */
using System;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>One row of the contents panel.</summary>
public sealed class EachPresent
{
    public Image image;
    public Text count, percent;
}

/// <summary>The contents panel: each reward of a tier with its amount and its share of the weights.</summary>
public class ShowInfoBox : Behaviour
{
    public BoxLucKy boxLucky;
    public OpenLuckyBox[] openLuckies = new OpenLuckyBox[5];
    public GameObject[] Title = new GameObject[5];
    public GameObject panel, AllGroup;
    public EachPresent[] eachPresents = new EachPresent[0];

    public override void Awake()
    {
        if (!AllGroup.IsAlive()) return;
        var g = AllGroup.Transform;
        eachPresents = new EachPresent[g.ChildCount];
        for (int k = 0; k < g.ChildCount; k++)
        {
            var child = g.GetChild(k);
            // The first child holds the texts, percent before count, and the second holds the
            // icon; a missing piece stays null and Show skips it.
            var info = child.ChildCount > 0 ? child.GetChild(0) : null;
            eachPresents[k] = new EachPresent
            {
                image = child.ChildCount > 1 ? child.GetChild(1).GameObject.GetComponent<Image>() : null,
                percent = info != null && info.ChildCount > 0 ? info.GetChild(0).GameObject.GetComponent<Text>() : null,
                count = info != null && info.ChildCount > 1 ? info.GetChild(1).GameObject.GetComponent<Text>() : null,
            };
        }
    }

    /// <summary>The share text of a weight: a whole percent, halves to the even neighbour.</summary>
    public static string Share(float p) => Num.Str((int)Math.Round(p, MidpointRounding.ToEven)) + "%";

    public void Show(int NoBox)
    {
        if (panel.IsAlive()) panel.SetActive(true);
        for (int i = 0; i < Title.Length; i++) if (Title[i].IsAlive()) Title[i].SetActive(i == NoBox);
        // By now the panel is open and the titles are switched, so a missing tier leaves the rows
        // with their earlier content.
        if (NoBox < 0 || NoBox >= openLuckies.Length || !openLuckies[NoBox].IsAlive()) return;
        var o = openLuckies[NoBox];
        float sum = 0f;
        // The total must be complete before the loop below, since each share divides by it:
        // weights 1, 3 and 4 sum to 8 and give 12.5, 37.5 and 50, shown as 12%, 38% and 50%.
        for (int i = 0; i < OpenLuckyBox.Slots && i < o.newSX.Length; i++) sum += o.newSX[i];
        for (int k = 0; k < eachPresents.Length; k++)
        {
            var e = eachPresents[k];
            if (e == null) continue;
            if (e.image.IsAlive() && boxLucky.IsAlive() && k < boxLucky.anh.Length && boxLucky.anh[k] != null)
            {
                e.image.Sprite = boxLucky.anh[k];
                e.image.Color = Color.White;
            }
            if (e.count.IsAlive() && k < o.soLuongPhanThuong.Length) e.count.Content = "+" + Num.Str(o.soLuongPhanThuong[k]);
            // A tier without weights shows no row rather than a share of NaN.
            float p = sum > 0f && k < o.newSX.Length ? o.newSX[k] / sum * 100f : 0f;
            // Visibility tests the unrounded share, so a reward at 0.4 keeps its row and reads 0%.
            if (AllGroup.IsAlive() && k < AllGroup.Transform.ChildCount) AllGroup.Transform.GetChild(k).GameObject.SetActive(p != 0f);
            if (e.percent.IsAlive()) e.percent.Content = Share(p);
        }
    }

    public void Close()
    {
        if (panel.IsAlive()) panel.SetActive(false);
    }
}
