using System.Collections.Generic;
using System.Text;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The latest log lines, gathered from any thread while the developer object lives.</summary>
public sealed class DevLogBuffer
{
    public const int Kept = 14;
    private const int MaxLineLength = 160;

    private readonly object gate = new();
    private readonly Queue<string> lines = new();
    private readonly StringBuilder text = new();
    private string shown = "";
    private bool dirty;

    public void Attach() => Debug.LineLogged += OnLine;
    public void Detach() => Debug.LineLogged -= OnLine;

    /// <summary>The lines held, oldest first.</summary>
    public string[] Lines()
    {
        lock (gate) return lines.ToArray();
    }

    // Lines may come from any thread.
    private void OnLine(int level, string line)
    {
        var first = line.Split('\n')[0];
        if (first.Length > MaxLineLength) first = first.Substring(0, MaxLineLength) + "…";
        var tag = level switch { 0 => "", 1 => "[warn] ", _ => "[error] " };
        lock (gate)
        {
            lines.Enqueue(tag + first);
            while (lines.Count > Kept) lines.Dequeue();
            dirty = true;
        }
    }

    /// <summary>The lines as one text, rebuilt only after a new line came.</summary>
    public string Text()
    {
        lock (gate)
        {
            if (dirty)
            {
                text.Clear();
                foreach (var l in lines) text.Append(l).Append('\n');
                shown = text.ToString();
                dirty = false;
            }
            return shown;
        }
    }
}

/// <summary>The in-game log viewer: the latest log lines in a box along the bottom of the screen.</summary>
public class DevLogViewer : Behaviour
{
    private readonly GUIStyle style = new() { Alignment = TextAnchor.LowerLeft, TextColor = new Color(0.85f, 1f, 0.85f), Background = new Color(0f, 0f, 0f, 0.6f) };

    public override void OnGUI()
    {
        var buffer = Zuv_DevControl.Current.IsAlive() ? Zuv_DevControl.Current.Log : null;
        if (buffer == null) return;
        var shown = buffer.Text();
        const int Kept = DevLogBuffer.Kept;
        int size = System.Math.Max(10, Screen.Height / 70);
        style.FontSize = size;
        float h = (size + 4) * Kept + 8;
        GUI.Box(new Rect(0, Screen.Height - h, Screen.Width, h), null, style);
        GUI.Label(new Rect(6, Screen.Height - h + 4, Screen.Width - 12, h - 8), shown, style);
    }
}
