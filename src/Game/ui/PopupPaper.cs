using System.Collections;
using System.Collections.Generic;
using System.Xml;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The localised text table: loads the key-to-text table of the chosen language, copies it into its fields, serves
/// the language dropdown and writes localised strings into labels (<see cref="Set(Text, string)"/>).
/// </summary>
public partial class PopupPaper : Behaviour
{
    public const string ResourcePrefix = "Xml/PAPER/paper";
    public const string PrefKey = "SetLanguage";

    /// <summary>Resource codes by dropdown index: English, Vietnamese, Portuguese, Japanese.</summary>
    public static readonly string[] Codes = { "EN", "VI", "PO", "JA" };
    public static readonly string[] OptionNames = { "English", "Tiếng Việt", "Português", "日本語" };

    // Scene references.
    public Dropdown ChosenLanguage;
    public GameObject SetUp;
    public GameObject ResetGame;
    public Color newColorOutLine = Color.Hex("#1B1035");

    /// <summary>The current table, replaced as a whole at each load.</summary>
    public Dictionary<string, string> Language;
    /// <summary>The outline on this object; its colour is the one that labels get replaced.</summary>
    public Outline myOutline;

    /// <summary>Dropdown index of the table in use.</summary>
    public int LanguageIndex { get; private set; }

    private Dictionary<string, string> english;
    private readonly HashSet<string> reportedMissing = new();

    public override void Awake()
    {
        myOutline = GetComponent<Outline>();
    }

    public override void Start()
    {
        StartRoutine(moveFirst());
        if (ChosenLanguage.IsAlive())
        {
            if (ChosenLanguage.Options.Count == 0) ChosenLanguage.AddOptions(OptionNames);
            ChosenLanguage.OnValueChanged.AddListener(OnDropdownChanged);
            // Values put in by code never act as a player's choice.
            if (Prefs.HasKey(PrefKey)) ChosenLanguage.SetValueWithoutNotify(IndexOfStored(Prefs.GetInt(PrefKey)));
        }
        UpdateLanguage();
    }

    public override void OnDestroy()
    {
        if (ChosenLanguage.IsAlive()) ChosenLanguage.OnValueChanged.RemoveListener(OnDropdownChanged);
    }

    private void OnDropdownChanged(int _) => SetInt();

    // ---- writing labels ----

    public void Set(Text text, string s)
    {
        if (!text.IsAlive()) return;
        text.Content = s;
        if (text.BestFit) text.MinSize = System.Math.Min(text.FontSize, UiBuilder.MinReadableSize);
        StartRoutine(CheckLine(text));
    }

    // The prefix each counter was last prepared with: the outline check runs again only when it changes.
    private readonly System.Collections.Generic.Dictionary<Text, string> counterPrefixes = new();

    /// <summary>Shows <paramref name="prefix"/> and a number on a label, as <see cref="Set(Text, string)"/> does, without allocating per value.</summary>
    public void SetNumber(Text text, string prefix, long value, bool grouped)
    {
        if (!text.IsAlive()) return;
        text.SetNumber(prefix, value, grouped);
        if (counterPrefixes.TryGetValue(text, out var last) && last == prefix) return;
        counterPrefixes[text] = prefix;
        if (text.BestFit) text.MinSize = System.Math.Min(text.FontSize, UiBuilder.MinReadableSize);
        StartRoutine(CheckLine(text));
    }

    public void Set(Text[] texts, string s)
    {
        if (texts == null) return;
        foreach (var t in texts)
        {
            if (!t.IsAlive()) { Debug.Log("Error Language  " + s); continue; }
            Set(t, s);
        }
    }

    /// <summary>One frame later: a (2, -2) outline becomes (1, -1) and the reference outline colour is replaced.</summary>
    public IEnumerator CheckLine(Text text)
    {
        yield return null;
        if (!text.IsAlive()) yield break;
        var outline = text.GetComponent<Outline>();
        if (outline == null) yield break;
        if (outline.EffectDistance == new System.Numerics.Vector2(2f, -2f))
            outline.EffectDistance = new System.Numerics.Vector2(1f, -1f);
        if (myOutline.IsAlive() && outline.EffectColor == myOutline.EffectColor)
            outline.EffectColor = newColorOutLine;
    }

    private static Text Member(Text[] group, int i) => group != null && i < group.Length ? group[i] : null;

    // ---- language choice and load ----

    /// <summary>Index for a stored choice: 1, 2, 3 as stored, anything else English.</summary>
    public static int IndexOfStored(int stored) => stored is >= 1 and <= 3 ? stored : 0;

    /// <summary>Index for a system language code ("vi", "en", "pt", "ja"; others English).</summary>
    public static int IndexOfSystem(string code) => code switch
    {
        "vi" => 1,
        "pt" => 2,
        "ja" => 3,
        _ => 0,
    };

    /// <summary>The language in use: the stored choice, or the system language while nothing is stored.</summary>
    public static int ChosenIndex() =>
        Prefs.HasKey(PrefKey) ? IndexOfStored(Prefs.GetInt(PrefKey)) : IndexOfSystem(SystemLanguage.Code);

    public void UpdateLanguage()
    {
        Language = null;
        english = null;
        reportedMissing.Clear();
        LanguageIndex = ChosenIndex();
        if (!Prefs.HasKey(PrefKey) && ChosenLanguage.IsAlive()) ChosenLanguage.SetValueWithoutNotify(LanguageIndex);
        Language = LoadTable(Codes[LanguageIndex]) ?? new Dictionary<string, string>();
        UpdateText();
    }

    /// <summary>Reads one language resource; null (logged) when it is missing or not XML.</summary>
    public static Dictionary<string, string> LoadTable(string code)
    {
        string name = ResourcePrefix + code;
        string text = Resources.LoadText(name);
        if (text == null)
        {
            Debug.LogWarning($"text table {name} not found");
            return null;
        }
        var doc = SafeXml.TryParse(text, name);
        return doc == null ? null : ParseTable(doc, name);
    }

    /// <summary>Every child element of the root: its name to its inner text. A key that stands twice keeps the first.</summary>
    public static Dictionary<string, string> ParseTable(XmlDocument doc, string what)
    {
        var table = new Dictionary<string, string>(System.StringComparer.Ordinal);
        var root = doc.DocumentElement;
        if (root == null) return table;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node.NodeType != XmlNodeType.Element) continue;
            if (!table.TryAdd(node.Name, node.InnerText)) Debug.LogWarning($"{what}: key {node.Name} stands twice, the first kept");
        }
        if (table.Count == 0) Debug.LogWarning($"{what}: the text table is empty");
        return table;
    }

    /// <summary>The text of a key: the current table, else the English one, else the key itself (logged once per load).</summary>
    private string Entry(string key)
    {
        if (Language != null && Language.TryGetValue(key, out var s)) return s;
        if (LanguageIndex != 0)
        {
            english ??= LoadTable(Codes[0]) ?? new Dictionary<string, string>();
            if (english.TryGetValue(key, out s))
            {
                if (reportedMissing.Add(key)) Debug.LogWarning($"text key {key} missing from {Codes[LanguageIndex]}, English used");
                return s;
            }
        }
        if (reportedMissing.Add(key)) Debug.LogWarning($"text key {key} missing, the key shown");
        return key;
    }

    /// <summary>The text of a key that the table need not hold.</summary>
    private string Optional(string key, string current) =>
        Language != null && Language.TryGetValue(key, out var s) ? s : current;

    private void Family(ref string[] into, int count, System.Func<int, string> key)
    {
        if (into == null || into.Length < count) System.Array.Resize(ref into, count);
        for (int i = 0; i < count; i++) into[i] = Entry(key(i));
    }

    public void SetNameQuest()
    {
        YourTime = Entry("YourTime");
        Unknow = Entry("Unknow");
        Progress = Entry("Progress");
        if (Q == null || Q.Length < 125) System.Array.Resize(ref Q, 125);
        if (Q2 == null || Q2.Length < 125) System.Array.Resize(ref Q2, 125);
        for (int n = 0; n <= 21; n++)
        {
            string stem = n == 0 ? "QO" : "Q" + Num.Str(n);
            Q[n] = Entry(stem + "_0");
            Q2[n] = Entry(stem + "_1");
        }
        for (int t = 0; t <= 24; t++)
        {
            Q[100 + t] = Entry("DailyTask" + Num.Str(t));
            Q2[100 + t] = Entry("DailyTask" + Num.Str(t) + "_");
        }
        SetSingulars();
    }

    public void SetNameBoss() => Family(ref NameBoss, 31, i => "NameBoss" + Num.Str(i));

    public void SetNameLevel()
    {
        NameLevel ??= new string[0];
        for (int i = 0; i < NameLevel.Length; i++) NameLevel[i] = Entry("NameLevel" + Num.Str(i));
    }

    // ---- dropdown ----

    /// <summary>The dropdown's change handler: acts only while the settings panel is open and the entry differs.</summary>
    public void SetInt()
    {
        if (!SetUp.IsAlive() || !SetUp.ActiveInHierarchy || !ChosenLanguage.IsAlive()) return;
        int picked = ChosenLanguage.Value;
        if (picked == ChosenIndex()) return;
        Prefs.SetInt(PrefKey, picked);
        UpdateLanguage();
        if (ResetGame.IsAlive()) ResetGame.SetActive(true);
    }

    /// <summary>Developer key: Japanese, without the panel condition or the restart prompt.</summary>
    public void SetHERO()
    {
        Prefs.SetInt(PrefKey, 3);
        UpdateLanguage();
    }
}
