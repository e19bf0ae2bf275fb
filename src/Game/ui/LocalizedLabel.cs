using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A label that shows one key of the text table, followed by a fixed <see cref="Suffix"/> (a number, a version); the
/// table rewrites it at each load and language switch.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    public string Key = "";
    public string Suffix = "";

    /// <summary>Writes the key's text of <paramref name="paper"/> into the label on this object.</summary>
    public void Apply(PopupPaper paper)
    {
        var text = GetComponent<Text>();
        if (text.IsAlive() && paper.IsAlive() && Key.Length > 0) paper.Set(text, paper.TextOf(Key) + Suffix);
    }
}

public static class LocalizedLabels
{
    /// <summary>Binds <paramref name="text"/> to a key of the text table and returns it.</summary>
    public static Text Localize(this Text text, string key, string suffix = "")
    {
        if (!text.IsAlive()) return text;
        var l = text.GetComponent<LocalizedLabel>() ?? text.GameObject.AddComponent<LocalizedLabel>();
        l.Key = key;
        l.Suffix = suffix;
        return text;
    }
}

public partial class PopupPaper
{
    /// <summary>The text of a key in the current table (English, then the key, when it is missing).</summary>
    public string TextOf(string key) => Entry(key);

    /// <summary>The quest texts after a count of one ("1 time" where <see cref="Q2"/> says " times"), by quest number.</summary>
    public string[] Q2One = new string[125];

    private void SetSingulars()
    {
        for (int n = 0; n <= 21; n++) Q2One[n] = Optional((n == 0 ? "QO" : "Q" + Num.Str(n)) + "_1One", "");
        for (int t = 0; t <= 24; t++) Q2One[100 + t] = Optional("DailyTask" + Num.Str(t) + "_One", "");
    }

    /// <summary>The words after the count of quest <paramref name="quest"/>: singular for a count of one where the table has it.</summary>
    public string CountWords(int quest, int count)
    {
        if (quest < 0 || quest >= Q2.Length) return "";
        string one = count == 1 && quest < Q2One.Length ? Q2One[quest] : null;
        return string.IsNullOrEmpty(one) ? Q2[quest] ?? "" : one;
    }

    private int relabelledIndex = -1;

    /// <summary>Rewrites every bound label of the world, shown or hidden; after a switch also the composed texts.</summary>
    public void RelabelAll()
    {
        var world = World.Current;
        foreach (var l in world.FindObjectsOfType<LocalizedLabel>(includeInactive: true)) l.Apply(this);
        if (relabelledIndex >= 0 && relabelledIndex != LanguageIndex)
        {
            // Texts composed of several entries and values are written by their screens.
            foreach (var q in world.FindObjectsOfType<Controler_MainQuest>(includeInactive: true)) q.SetUpChild();
            foreach (var w in world.FindObjectsOfType<watchtoEarnCoins>(includeInactive: true)) w.CapNhat();
        }
        relabelledIndex = LanguageIndex;
        // The play counters carry words of the table before their numbers.
        var c = Done_GameController.Current;
        if (c.IsAlive())
        {
            c.UpdateScore();
            c.UpdateCoinBonus();
        }
    }
}
