/*
 * Gives each popup-text test an isolated world, a temporary content folder and in-memory
 * preferences. The constructor redirects process-wide statics, so a test writes its tables first,
 * then calls Build, then steps frames before reading results. Dispose undoes the log subscription,
 * language override and content path.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Ui;

/// <summary>A fresh world with text tables written into a temporary content folder and a log recorder.</summary>
public sealed class PaperFixture : IDisposable
{
    public readonly World World = World.StartNew();
    public readonly List<string> Log = new();
    private readonly string dir = Path.Combine(Path.GetTempPath(), "eggstorm-paper-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the path in force
    /// before the constructor replaces it.
    /// </summary>
    private readonly string oldContent = Paths.ContentDir;

    public PopupPaper Paper;
    public Dropdown Dropdown;
    public GameObject SetUp, ResetGame, Load;
    public Image Bar;

    public PaperFixture()
    {
        Prefs.Store = new MemoryPrefsStore();
        RemoteSettings.Clear();
        Control_VipSystem.ResetStatics();
        // English is the default system language; a test that needs another one overrides it
        // before calling Build.
        SystemLanguage.Override = "en";
        Directory.CreateDirectory(Path.Combine(dir, "Xml", "PAPER"));
        Paths.ContentDir = dir;
        Debug.LineLogged += Record;
    }

    private void Record(int level, string text) => Log.Add(text);

    public void Dispose()
    {
        Debug.LineLogged -= Record;
        SystemLanguage.Override = null;
        Paths.ContentDir = oldContent;
        // A file still in use must not fail a test that has already passed, so an IOException
        // leaves the folder behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The text is written unescaped and unchecked, which lets tests supply nested markup or
    /// malformed XML.
    /// </summary>
    public void WriteRaw(string code, string xml) =>
        File.WriteAllText(Path.Combine(dir, "Xml", "PAPER", "paper" + code + ".xml"), xml);

    /// <summary>Writes a table of simple entries; texts are XML-escaped.</summary>
    public void Write(string code, params (string key, string text)[] entries) =>
        WriteRaw(code, "<Paper>" + string.Concat(entries.Select(e =>
            $"<{e.key}>{System.Security.SecurityElement.Escape(e.text)}</{e.key}>")) + "</Paper>");

    /// <summary>The four tables, each with "Score" = "score " + code.</summary>
    public void WriteAllFour()
    {
        foreach (var code in PopupPaper.Codes) Write(code, ("Score", "score " + code));
    }

    public static Text Label(string name) => GameObject.CreateWith<RectTransform>(name).AddComponent<Text>();

    /// <summary>Builds the table object with its dropdown, panels and loading cover; configure runs before Awake.</summary>
    public PopupPaper Build(Action<PopupPaper> configure = null)
    {
        // Objects wired inside this scope wake when it closes, so the references assigned below
        // are in place by then.
        using (World.BeginConstruction())
        {
            var go = new GameObject("Paper");
            go.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
            Paper = go.AddComponent<PopupPaper>();
            var d = GameObject.CreateWith<RectTransform>("Language");
            Dropdown = d.AddComponent<Dropdown>();
            Dropdown.AddOptions(new[] { "English", "Vietnamese", "Portuguese", "Japanese" });
            SetUp = new GameObject("SetUp");
            // The panel starts closed, so a dropdown change during start-up doesn't count as the
            // player's choice.
            SetUp.SetActive(false);
            ResetGame = new GameObject("ResetGame");
            ResetGame.SetActive(false);
            Load = new GameObject("Load");
            Bar = GameObject.CreateWith<RectTransform>("Bar").AddComponent<Image>();
            Bar.Type = ImageType.Filled;
            Bar.FillAmount = 0f;
            Paper.ChosenLanguage = Dropdown;
            Paper.SetUp = SetUp;
            Paper.ResetGame = ResetGame;
            Paper.Load = Load;
            Paper.BarLoadGame = Bar;
            // Runs after the default wiring, so a test can replace any reference set above.
            configure?.Invoke(Paper);
        }
        return Paper;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step();
    }

    public int LinesWith(string part) => Log.Count(l => l.Contains(part, StringComparison.Ordinal));
}
