/*
 * Fills a 28-cell reward calendar from an array of day records. SetImage creates missing records,
 * numbers them and writes the day labels, then calls SetText for the amounts and SetAnh for the
 * icons. All of them find their targets by fixed child positions inside a cell, so the cell's
 * hierarchy is part of the contract. One index runs through records, cells and the cached label
 * and icon arrays: index i is day i + 1. Cells or children that are absent are skipped, so a
 * partly built calendar still fills where it can.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>One calendar day: up to two rewards, each a preferences key and a whole amount as text (empty for none).</summary>
public sealed class ThongSoMoiNgay
{
    public string day = "", loaianh1 = "", soluong1 = "", loaianh2 = "", soluong2 = "";

    public ThongSoMoiNgay() { }

    public ThongSoMoiNgay(string kind1, string amount1, string kind2 = "", string amount2 = "")
    {
        loaianh1 = kind1;
        soluong1 = amount1;
        loaianh2 = kind2;
        soluong2 = amount2;
    }
}

/// <summary>The 28-day calendar: its day records and the filling of its cells with day labels, icons and amounts.</summary>
public sealed class SetImageToDailyGIFT : Behaviour
{
    public const int Days = 28;

    /// <summary>
    /// Starts as 28 nulls, which SetImage replaces with blank records. An assigned array needs at
    /// least Days entries, because the loops index it up to 27.
    /// </summary>
    public ThongSoMoiNgay[] moingay = new ThongSoMoiNgay[Days];
    /// <summary>The calendar; child d is the cell of day d + 1.</summary>
    public GameObject AllDay;
    public Sprite gold, gem, nomarlBox, CountEpicBox, skin2, skin4, skin6;
    public Sprite Present0, Present1, Present2, Present3, Present4, Present5, Present6, Present7, Present8, Present9, Present10;
    public PopupPaper language;
    public Font font;
    /// <summary>
    /// Index i holds the components of day i + 1, the first array of each pair for the first reward
    /// and the second for the other. They are looked up again on each fill, so references assigned
    /// by hand are replaced where the cell exists.
    /// </summary>
    public Image[] image1 = new Image[Days], image2 = new Image[Days];
    public Text[] text1 = new Text[Days], text2 = new Text[Days];
    private Text[] nameDay1 = new Text[Days];
    /// <summary>The side in pixels a picture counts as at scale 1; a picture not listed uses its own pixel size.</summary>
    public readonly System.Collections.Generic.Dictionary<Sprite, float> PictureSide = new();

    /// <summary>Fills the whole calendar: day labels, amounts, icons.</summary>
    public void SetImage()
    {
        for (int i = 0; i < Days; i++)
        {
            // A blank record has empty keys and amounts, so its day shows a label but no amounts,
            // and its icons are hidden.
            moingay[i] ??= new ThongSoMoiNgay();
            moingay[i].day = Num.Str(i + 1);
        }
        for (int i = 0; i < Days; i++)
        {
            var cell = Cell(i);
            if (cell == null) continue;
            nameDay1[i] = Child(cell, 1, 0)?.GameObject.GetComponent<Text>();
            var t = nameDay1[i];
            // Only the day label is given up here; amounts and icons are filled by their own loops
            // below.
            if (!t.IsAlive()) continue;
            string word = language.IsAlive() ? language.DayTitle : "";
            if (language.IsAlive()) language.Set(t, word + moingay[i].day);
            else t.Content = word + moingay[i].day;
            t.Localize("day", moingay[i].day);
            if (font != null) t.Font = font;
        }
        SetText();
        SetAnh();
    }

    /// <summary>The amount labels of both positions.</summary>
    public void SetText()
    {
        for (int i = 0; i < Days; i++)
        {
            var cell = Cell(i);
            if (cell == null) continue;
            // Child 2 of a cell holds both rewards in alternation: children 0 and 2 lead to the
            // icons, 1 and 3 to the amounts.
            text1[i] = Child(cell, 2, 1, 0)?.GameObject.GetComponent<Text>();
            text2[i] = Child(cell, 2, 3, 0)?.GameObject.GetComponent<Text>();
            // SetText can be called without SetImage, when records may still be null; a blank one
            // then clears both labels.
            var d = moingay[i] ?? new ThongSoMoiNgay();
            Write(text1[i], d.soluong1);
            Write(text2[i], d.soluong2);
        }
    }

    private void Write(Text t, string amount)
    {
        if (!t.IsAlive()) return;
        t.BestFit = true;
        if (font != null) t.Font = font;
        t.Content = AmountText(amount);
    }

    /// <summary>"+2.5k" from 1000 up, "+N" below, empty for 0 or text that is not a number.</summary>
    public static string AmountText(string amount)
    {
        // Parsing uses the invariant culture, so the decimal point is read alike on every device.
        // "2500" gives "+2.5k", "1000" gives "+1k", "500" gives "+500", and "abc" becomes 0 and so
        // an empty label.
        if (!double.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) || double.IsNaN(n) || double.IsInfinity(n))
            n = 0;
        if (n >= 1000) return "+" + (n / 1000).ToString("R", CultureInfo.InvariantCulture) + "k";
        if (n != 0) return "+" + n.ToString("R", CultureInfo.InvariantCulture);
        return "";
    }

    /// <summary>The icons of both positions.</summary>
    public void SetAnh()
    {
        for (int i = 0; i < Days; i++)
        {
            var cell = Cell(i);
            if (cell == null) continue;
            image1[i] = Child(cell, 2, 0, 1)?.GameObject.GetComponent<Image>();
            image2[i] = Child(cell, 2, 2, 1)?.GameObject.GetComponent<Image>();
        }
        // Both calls read the arrays filled just above, so the lookup has to come first.
        GhepAnh1(image1);
        GhepAnh2(image2);
    }

    public void GhepAnh1(Image[] image1) => Draw(image1, true);

    /// <summary>
    /// The parameter hides the field image1; SetAnh passes image2 here, and false selects the
    /// second reward's key.
    /// </summary>
    public void GhepAnh2(Image[] image1) => Draw(image1, false);

    private void Draw(Image[] icons, bool first)
    {
        for (int i = 0; i < Days && i < icons.Length; i++)
        {
            var img = icons[i];
            if (!img.IsAlive()) continue;
            var d = moingay[i];
            if (d == null) continue;
            string key = first ? d.loaianh1 : d.loaianh2;
            // A null key leaves the icon as it stands, whereas an empty key, meaning no reward,
            // hides it.
            if (key == null) continue;
            if (key.Length == 0)
            {
                img.GameObject.SetActive(false);
                continue;
            }
            // The position matters only for the two box keys, drawn at 0.5 in the first place and
            // 1 in the second. An unknown key or an unassigned sprite yields null and the icon
            // keeps its old picture.
            var (pic, scale) = Picture(key, first);
            if (pic == null) continue;
            img.Sprite = pic;
            img.Color = Color.White;
            img.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        // Sizing is a separate pass over all icons that have a sprite, including those whose
        // picture was not changed above.
        foreach (var img in icons)
        {
            if (!img.IsAlive() || img.Sprite == null) continue;
            // Resetting to native size first keeps repeated fills from multiplying the factor
            // below again and again.
            img.SetNativeSize();
            // The longer side decides the factor: a listed side of 100 with a 200 by 50 picture
            // gives 0.5, halving both dimensions. The reward's own scale applies on top through
            // LocalScale.
            if (PictureSide.TryGetValue(img.Sprite, out float side) && img.Sprite.Rect.W > 0)
                img.RectTransform.SizeDelta *= side / System.Math.Max(img.Sprite.Rect.W, img.Sprite.Rect.H);
        }
    }

    /// <summary>The picture and scale of a reward key; no picture for a key without one.</summary>
    public (Sprite pic, float scale) Picture(string key, bool first) => key switch
    {
        "gold" => (gold, 0.23f),
        "gem" => (gem, 0.23f),
        "CountNormalBox" => (nomarlBox, first ? 0.5f : 1f),
        "CountEpicBox" => (CountEpicBox, first ? 0.5f : 1f),
        "Present0" => (Present0, 0.15f),
        "Present1" => (Present1, 0.15f),
        "Present2" => (Present2, 0.2f),
        "Present3" => (Present3, 0.18f),
        "Present4" => (Present4, 0.18f),
        "Present5" => (Present5, 0.15f),
        "Present6" => (Present6, 0.15f),
        "Present7" => (Present7, 0.15f),
        "Present8" => (Present8, 0.15f),
        "Present9" => (Present9, 0.15f),
        "Present10" => (Present10, 0.15f),
        "skin2" => (skin2, 0.25f),
        "skin4" => (skin4, 0.25f),
        "skin6" => (skin6, 0.25f),
        _ => (null, 0f),
    };

    /// <summary>
    /// Returns null when the calendar is gone or has too few children; with 20 cells, indices 20 to
    /// 27 are skipped by the callers.
    /// </summary>
    private Transform Cell(int i)
    {
        if (!AllDay.IsAlive()) return null;
        var t = AllDay.Transform;
        return i < t.ChildCount ? t.GetChild(i) : null;
    }

    /// <summary>
    /// Descends one level per index, so 2, 1, 0 means third child, its second child, then that
    /// one's first. A level with too few children ends the walk with null.
    /// </summary>
    private static Transform Child(Transform t, params int[] path)
    {
        foreach (int i in path)
        {
            if (t == null || i >= t.ChildCount) return null;
            t = t.GetChild(i);
        }
        return t;
    }

    /// <summary>The game's 28 days: coins every day, gems each week's end, boxes and boosters between.</summary>
    public static ThongSoMoiNgay[] DefaultDays() => new ThongSoMoiNgay[]
    {
        new("gold", "500"), new("gem", "3"), new("gold", "800", "Present0", "1"), new("CountNormalBox", "1"),
        new("gold", "1000"), new("Present1", "2"), new("gem", "10", "CountEpicBox", "1"),
        new("gold", "1200"), new("gem", "5"), new("gold", "1500", "Present2", "1"), new("CountNormalBox", "2"),
        new("gold", "1500"), new("Present3", "2"), new("gem", "15", "CountEpicBox", "1"),
        new("gold", "2000"), new("gem", "5"), new("gold", "2000", "Present4", "1"), new("CountNormalBox", "2"),
        new("gold", "2500"), new("Present5", "2"), new("gem", "20", "CountEpicBox", "1"),
        new("gold", "2500"), new("gem", "8"), new("gold", "3000", "Present6", "2"), new("CountNormalBox", "3"),
        new("gold", "3000"), new("Present7", "3"), new("gem", "30", "CountEpicBox", "2"),
    };
}
