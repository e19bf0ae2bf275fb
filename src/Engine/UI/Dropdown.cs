/*
 * Lets the user choose one text from a list that is built on opening and destroyed on closing. A
 * click toggles Show and Hide; Show puts a full-size blocker and then the list under the root
 * canvas, and each item's button leads to Pick, which closes the list and assigns Value. Value
 * changes go through Set, which clamps, updates the caption and may raise the event. An open list
 * is a snapshot: later changes to the options show up only when it is opened again.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public sealed class DropdownOption
{
    public DropdownOption(string text) => Text = text ?? "";
    public string Text { get; set; }
}

/// <summary>A choice among texts: the caption shows the chosen one; a click opens a list over the canvas, a pick closes it.</summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private GameObject? list, blocker;

    public List<DropdownOption> Options { get; } = new();
    public Text? CaptionText { get; set; }
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of one entry of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 90f;
    public int ItemFontSize { get; set; } = 40;
    public Color ListColor { get; set; } = Color.Hex("#1E2450");
    public Color ItemColor { get; set; } = Color.Hex("#2C3570");
    public Color SelectedItemColor { get; set; } = Color.Hex("#4A5AB0");
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>
    /// The liveness test also counts a list destroyed from elsewhere as closed.
    /// </summary>
    public bool IsExpanded => list != null && list.IsAlive();

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        // Empty options need their own case because Clamp throws when the maximum is -1. With
        // three options, 7 becomes 2 and -1 becomes 0.
        int c = Options.Count == 0 ? 0 : System.Math.Clamp(v, 0, Options.Count - 1);
        // An unchanged index raises no event, but the caption is still refreshed because the
        // option's text may differ.
        if (c == value) { RefreshShownValue(); return; }
        // Stored before the event, so listeners that read Value see the new choice.
        value = c;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(c);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index to 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText == null || !CaptionText.IsAlive()) return;
        // Options is a public list that can shrink without Set running, so the index is checked
        // again here.
        CaptionText.Content = value >= 0 && value < Options.Count ? Options[value].Text : "";
    }

    public override void Start() => RefreshShownValue();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list of options under the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return;
        var root = canvas.RectTransform;

        // The blocker is parented before the list, so it lies under the list but over earlier
        // siblings; a click outside the list lands on it and closes the dropdown.
        var b = GameObject.CreateWith<RectTransform>("Blocker");
        var brt = (RectTransform)b.Transform;
        brt.SetParent(root, false);
        brt.Stretch();
        b.AddComponent<Image>().Color = Color.Clear;
        b.AddComponent<Button>().OnClick.AddListener(Hide);
        blocker = b;

        // the dropdown's rect in the root canvas's local units
        var own = RectTransform.Rect;
        // System.Numerics applies the left matrix first: dropdown local to world, then world to
        // root local.
        var m = Transform.LocalToWorldMatrix * root.WorldToLocalMatrix;
        var lo = Vector2.Transform(own.Min, m);
        var hi = Vector2.Transform(own.Max, m);
        float height = ItemHeight * Options.Count;
        // Five items of 90 need 450 units. With the root's bottom at -960, a dropdown whose lower
        // edge is at -400 opens below (-850), while one at -600 opens above (-1050).
        bool below = System.MathF.Min(lo.Y, hi.Y) - height >= root.Rect.YMin;

        var l = GameObject.CreateWith<RectTransform>("Dropdown List");
        var lrt = (RectTransform)l.Transform;
        lrt.SetParent(root, false);
        // The pivot is the list edge that touches the dropdown: its top when opening below, its
        // bottom when opening above.
        lrt.Pivot = new Vector2(0.5f, below ? 1f : 0f);
        lrt.SizeDelta = new Vector2(System.MathF.Abs(hi.X - lo.X), height);
        lrt.AnchoredPosition = new Vector2((lo.X + hi.X) * 0.5f, below ? System.MathF.Min(lo.Y, hi.Y) : System.MathF.Max(lo.Y, hi.Y));
        l.AddComponent<Image>().Color = ListColor;
        for (int i = 0; i < Options.Count; i++) AddItem(lrt, i);
        list = l;
    }

    private void AddItem(RectTransform parent, int i)
    {
        var item = GameObject.CreateWith<RectTransform>("Item " + Num.Str(i));
        var rt = (RectTransform)item.Transform;
        rt.SetParent(parent, false);
        // Anchored to both ends of the list's top edge, so a width delta of 0 means full width and
        // item 2 at height 90 sits at -180.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, ItemHeight);
        rt.AnchoredPosition = new Vector2(0f, -i * ItemHeight);
        item.AddComponent<Image>().Color = i == value ? SelectedItemColor : ItemColor;
        int index = i;
        item.AddComponent<Button>().OnClick.AddListener(() => Pick(index));

        var label = GameObject.CreateWith<RectTransform>("Item Label");
        var lrt = (RectTransform)label.Transform;
        lrt.SetParent(rt, false);
        lrt.Stretch();
        lrt.OffsetMin = new Vector2(20f, 0f);
        lrt.OffsetMax = new Vector2(-20f, 0f);
        var t = label.AddComponent<Text>();
        t.Content = Options[i].Text;
        t.Font = CaptionText?.Font;
        t.FontSize = ItemFontSize;
        t.Alignment = TextAnchor.MiddleLeft;
        t.Color = ItemTextColor;
    }

    private void Pick(int i)
    {
        // Closing comes first, so a listener sees the dropdown collapsed and may open it again
        // without this call closing it.
        Hide();
        Value = i;
    }

    public void Hide()
    {
        if (list != null && list.IsAlive()) Object.Destroy(list);
        if (blocker != null && blocker.IsAlive()) Object.Destroy(blocker);
        // Clearing the references makes IsExpanded false at once and lets Hide be called
        // repeatedly.
        list = blocker = null;
    }

    /// <summary>
    /// The list and blocker hang under the root canvas, not under this object, so disabling the
    /// dropdown has to remove them explicitly.
    /// </summary>
    public override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
