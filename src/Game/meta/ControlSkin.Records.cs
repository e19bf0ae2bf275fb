using Engine;

namespace Game;

/// <summary>One skin of a fighter: pieces needed, name, piece-count key, skin key and description.</summary>
public sealed class TungSkin
{
    public int somanhcanthiet;
    public string nameSkin = "", tenManhSkin = "", skinPlayerPreft = "", mota = "";
}

/// <summary>A fighter's two skins and the page objects that show them.</summary>
public sealed class Skin
{
    public System.Collections.Generic.List<TungSkin> tungSkin = new();
    public Engine.GameObject group, muaVaGhep, MacSkinObject, hienThiUseSkin, UnUsedSkin;
    public Engine.UI.Text NameKill, SoManhGhep, Mota;
}

public partial class ControlSkin
{
    /// <summary>Pieces each fighter's special skin needs: one past the lucky boxes' cap on its piece slot.</summary>
    public static readonly int[] PiecesNeeded = { 6, 6, 5, 8, 7, 9, 10 };

    /// <summary>English names and descriptions; the text table replaces them ("NameSkin"/"InfoSkin" followed by the fighter).</summary>
    public static readonly (string Name, string Info)[] Special =
    {
        ("Frost Needle", "Ice-blue plating that leaves a trail of frost."),
        ("Royal Falcon", "Gold-trimmed wings fit for the fleet's flagship."),
        ("Jungle Twin", "Camouflage hulls that vanish among the clouds."),
        ("Nebula Ring", "A ring of starlight that hums with cosmic power."),
        ("Solar Delta", "Sunfire paint that glows brighter with every hit."),
        ("Crimson Split", "Blood-red blades that strike fear into every coop."),
        ("Iron Titan", "Black armour forged for the last stand."),
    };

    /// <summary>The skin key of a fighter's special skin: the integer 1 once assembled.</summary>
    public static string SkinKey(int fighter) => "type" + Num.Str(fighter);
    /// <summary>The worn key of a fighter's special skin: present while it is worn.</summary>
    public static string WornKey(int fighter) => "mac" + SkinKey(fighter);

    /// <summary>The two skins of every fighter, with the default skin's name from the fighter's own.</summary>
    public static Skin[] Records()
    {
        var all = new Skin[UIcontroler.FighterCount];
        for (int i = 0; i < all.Length; i++)
        {
            var s = new Skin();
            s.tungSkin.Add(new TungSkin { nameSkin = Strength_Player.Names[i], mota = "" });
            s.tungSkin.Add(new TungSkin
            {
                somanhcanthiet = PiecesNeeded[i],
                nameSkin = Special[i].Name,
                mota = Special[i].Info,
                tenManhSkin = OpenLuckyBox.PieceKey(i),
                skinPlayerPreft = SkinKey(i),
            });
            all[i] = s;
        }
        return all;
    }
}

public partial class ControlSkin
{
    /// <summary>The text table that names the special skins.</summary>
    public PopupPaper language;

    /// <summary>Takes the special skins' names and descriptions from the text table.</summary>
    public void Rename()
    {
        if (!language.IsAlive() && Done_GameController.Current.IsAlive()) language = Done_GameController.Current.language;
        if (!language.IsAlive()) return;
        for (int f = 0; f < myskin.Length; f++)
        {
            var e = Entry(f, 1);
            if (e == null) continue;
            if (f < language.NameSkin.Length && !string.IsNullOrEmpty(language.NameSkin[f])) e.nameSkin = language.NameSkin[f];
            if (f < language.InfoSkin.Length && !string.IsNullOrEmpty(language.InfoSkin[f])) e.mota = language.InfoSkin[f];
        }
    }
}
