/*
 * Shows the stored item counts, ownership and pieces, and, in a separate component, changes the
 * item counts. OnEnable runs the five Set methods, which read the preferences afresh and write
 * through Write or Tint; a cell that is missing or lacks the expected children is left alone.
 * KeyGifts works on the same "Present0" to "Present10" keys, and the two classes meet only in
 * those stored values.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The inventory: each time it is shown it reads what the player owns (items, fighters, skins, skin pieces, boxes)
/// and changes nothing.
/// </summary>
public class ControlInventory : Behaviour
{
    /// <summary>Item cells 0 to 4 and 5 to 10: each cell's first child's first child is its count text.</summary>
    public GameObject[] Boostertop = new GameObject[5], Boosterbot = new GameObject[6];
    /// <summary>Fighter and skin cells: each cell's first child is its image.</summary>
    public GameObject[] fighter = new GameObject[7], Skin = new GameObject[7];
    /// <summary>Piece and box cells: each cell's first child's first child is its text.</summary>
    public GameObject[] Puzzle_pieces = new GameObject[7], LuckyBox = new GameObject[5];
    public Color dark = new(0.3f, 0.3f, 0.4f, 1f);

    /// <summary>
    /// The values are read only here, so a count that changes while the screen is open shows after
    /// the next enabling or a direct call of the matching Set method.
    /// </summary>
    public override void OnEnable()
    {
        SetBooster();
        SetFighter();
        SetSkin();
        SetPuzzle();
        SetLucKyBox();
    }

    /// <summary>
    /// Gives null when the cell or either level of children is missing, which Write takes as
    /// nothing to do.
    /// </summary>
    private static Text TextOf(GameObject cell)
    {
        if (!cell.IsAlive() || cell.Transform.ChildCount == 0) return null;
        var c = cell.Transform.GetChild(0);
        return c.ChildCount > 0 ? c.GetChild(0).GameObject.GetComponent<Text>() : null;
    }

    private static Image ImageOf(GameObject cell) =>
        cell.IsAlive() && cell.Transform.ChildCount > 0 ? cell.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;

    private static void Write(GameObject cell, string s)
    {
        var t = TextOf(cell);
        if (t.IsAlive()) t.Content = s;
    }

    private void Tint(GameObject cell, bool owned)
    {
        var img = ImageOf(cell);
        if (img.IsAlive()) img.Color = owned ? Color.White : dark;
    }

    public void SetBooster()
    {
        // i is both the key's number and the position across the two rows: 3 puts "Present3" in
        // Boostertop[3], and 7 puts "Present7" in Boosterbot[2].
        for (int i = 0; i <= 10; i++)
            Write(i < 5 ? At(Boostertop, i) : At(Boosterbot, i - 5), Num.Str(Prefs.GetInt("Present" + Num.Str(i))));
    }

    public void SetFighter()
    {
        // Only the stored value 1 counts as owned; a missing key or another number gives the dark
        // tint.
        for (int i = 0; i < fighter.Length; i++) Tint(fighter[i], Prefs.GetInt("damua" + Num.Str(i)) == 1);
    }

    public void SetSkin()
    {
        for (int i = 0; i < Skin.Length; i++) Tint(Skin[i], Prefs.GetInt(ControlSkin.SkinKey(i)) == 1);
    }

    public void SetPuzzle()
    {
        // A live skin screen lends its records; without one a fresh set is built, so the inventory
        // doesn't depend on that screen.
        var records = ControlSkin.controlSkin.IsAlive() ? ControlSkin.controlSkin.myskin : ControlSkin.Records();
        for (int i = 0; i < Puzzle_pieces.Length && i < records.Length; i++)
        {
            // Entry 1 is the special skin, the one with pieces to collect. Three pieces for
            // fighter 0, who needs 6, show as "3/6".
            var e = records[i] != null && records[i].tungSkin.Count > 1 ? records[i].tungSkin[1] : null;
            if (e != null) Write(Puzzle_pieces[i], Num.Str(Prefs.GetInt(e.tenManhSkin)) + "/" + Num.Str(e.somanhcanthiet));
        }
    }

    public void SetLucKyBox()
    {
        // Stops at the shorter array, so extra cells keep their text and extra keys aren't shown.
        for (int i = 0; i < LuckyBox.Length && i < OpenLuckyBox.CountKeys.Length; i++)
            Write(LuckyBox[i], Num.Str(Prefs.GetInt(OpenLuckyBox.CountKeys[i])));
    }

    /// <summary>
    /// Turns an index past the end into null, so a row with fewer cells than items loses those
    /// counts without an exception.
    /// </summary>
    private static GameObject At(GameObject[] a, int i) => i >= 0 && i < a.Length ? a[i] : null;
}

/// <summary>Adds to and resets the eleven item counts; a key that was never stored stays missing.</summary>
public class KeyGifts : Behaviour
{
    public enum GIFT { Gift0, Gift1, Gift2, Gift3, Gift4, Gift5, Gift6, Gift7, Gift8, Gift9, Gift10 }

    public static KeyGifts instance;
    public int valueGift0, valueGift1, valueGift2, valueGift3, valueGift4, valueGift5;
    protected string gift0 = "Present0", gift1 = "Present1", gift2 = "Present2", gift3 = "Present3", gift4 = "Present4",
        gift5 = "Present5", gift6 = "Present6", gift7 = "Present7", gift8 = "Present8", gift9 = "Present9", gift10 = "Present10";

    /// <summary>
    /// Built from the fields at each read, so a key that a subclass changes is also the one
    /// Initialization zeroes.
    /// </summary>
    private string[] Keys => new[] { gift0, gift1, gift2, gift3, gift4, gift5, gift6, gift7, gift8, gift9, gift10 };

    public override void Awake()
    {
        // The first live component stays the instance, but Initialization runs for each one that
        // awakens and sets the existing counts to 0.
        if (!instance.IsAlive()) instance = this;
        Initialization();
    }

    public virtual void ValueGift(GIFT gift) { }
    public virtual void BuyGift(GIFT gift) { }
    public virtual void AddPresent0(int value) => AddPresent(gift0, value);
    public virtual void AddPresent1(int value) => AddPresent(gift1, value);
    public virtual void AddPresent2(int value) => AddPresent(gift2, value);
    public virtual void AddPresent3(int value) => AddPresent(gift3, value);
    public virtual void AddPresent4(int value) => AddPresent(gift4, value);
    public virtual void AddPresent5(int value) => AddPresent(gift5, value);
    public virtual void AddPresent6(int value) => AddPresent(gift6, value);
    public virtual void AddPresent7(int value) => AddPresent(gift7, value);
    public virtual void AddPresent8(int value) => AddPresent(gift8, value);
    public virtual void AddPresent9(int value) => AddPresent(gift9, value);
    public virtual void AddPresent10(int value) => AddPresent(gift10, value);

    /// <summary>
    /// Adds to the stored count, so 2 with a value of 3 becomes 5, and a negative value takes away.
    /// </summary>
    public virtual void AddPresent(string name, int value)
    {
        if (Prefs.HasKey(name)) Prefs.SetInt(name, Prefs.GetInt(name) + value);
    }

    /// <summary>Zeroes every item count that exists.</summary>
    public virtual void Initialization()
    {
        foreach (var k in Keys)
            if (Prefs.HasKey(k)) Prefs.SetInt(k, 0);
    }

    /// <summary>
    /// Replaces the value where AddPresent adds to it, and takes any key name that is already
    /// stored, not just the eleven.
    /// </summary>
    public void SetKey(string keyName, int value)
    {
        if (Prefs.HasKey(keyName)) Prefs.SetInt(keyName, value);
    }
}
