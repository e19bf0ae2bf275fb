/*
 * Turns pointer events into a control state, tints a graphic by it, and builds a push button and
 * an on/off switch on that base. Pointer handlers and some setters change a field and call
 * ApplyState, which works the state out afresh and writes the tint. Clicks take a separate path
 * and check for themselves whether the control may act. A toggle changes through Set, which
 * consults its group before switching off and tells it after switching on; the group switches the
 * others off through the same method.
 */
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>Tint colours of a control's states, multiplied onto its target graphic.</summary>
public struct ColorBlock
{
    public Color Normal, Highlighted, Pressed, Disabled;
    public float ColorMultiplier;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f),
        Pressed = new Color(0.78f, 0.78f, 0.78f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
    };
}

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

public enum Transition { None, ColorTint }

/// <summary>Base of the controls: interactable flag, pointer state and the colour tint of the target graphic.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    protected bool pointerInside, pointerDown;

    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyState(); }
    }

    /// <summary>The graphic tinted by state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        // The graphic being replaced goes back to white so that it does not keep the last state's
        // colour. Assigning null makes ApplyState look for a graphic on this object again.
        set { if (targetGraphic != null && targetGraphic != value) targetGraphic.TintColor = Color.White; targetGraphic = value; ApplyState(); }
    }

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
        targetGraphic ??= GetComponent<Graphic>();
    }

    public override void OnEnable() => ApplyState();

    public override void OnDisable()
    {
        // Cleared so that a control switched on again does not come back highlighted or pressed
        // from flags set before.
        pointerInside = pointerDown = false;
        ApplyState();
    }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        // The walk starts at this object, and one enabled group that is not interactable is enough
        // to refuse; disabled groups are passed over.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// The order of the tests is the priority: disabled wins over the pointer flags. A press
    /// dragged off the control shows Normal, and Pressed again if the pointer returns before
    /// release.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>
    /// Colors and Transition are read here, so a change to them shows at the next call. Without the
    /// tint transition the graphic keeps the tint it has.
    /// </summary>
    protected void ApplyState()
    {
        var g = targetGraphic ??= GameObject.GetComponent<Graphic>();
        if (g == null || !g.IsAlive() || Transition != Transition.ColorTint) return;
        var cb = Colors;
        var c = CurrentState switch
        {
            SelectionState.Pressed => cb.Pressed,
            SelectionState.Highlighted => cb.Highlighted,
            SelectionState.Disabled => cb.Disabled,
            _ => cb.Normal,
        };
        // A multiplier of zero or less counts as 1, so a block that leaves it unset keeps its
        // colours unscaled.
        g.TintColor = c * (cb.ColorMultiplier <= 0f ? 1f : cb.ColorMultiplier);
    }

    public virtual void OnPointerDown(PointerEventData e) { pointerDown = true; ApplyState(); }
    public virtual void OnPointerUp(PointerEventData e) { pointerDown = false; ApplyState(); }
    public virtual void OnPointerEnter(PointerEventData e) { pointerInside = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEventData e) { pointerInside = false; ApplyState(); }
}

/// <summary>Raises <see cref="OnClick"/> when a press and its release both land on it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}

/// <summary>An on/off switch; its graphic (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Graphic
    {
        get => graphic;
        set { if (graphic != null) graphic.hiddenByControl = false; graphic = value; ShowGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            // Joining comes before NotifyOn, so a toggle that is already on when it joins switches
            // the others off.
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>
    /// Silences this toggle's event; toggles that the group switches off as a result still raise
    /// theirs.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group != null && !group.AllowSwitchOff && group.IsOnlyOn(this)) return;
        // The field changes before the group is told. With A on and B clicked, A may go off
        // because IsOnlyOn(A) already sees B on; A raises its event before B does.
        isOn = value;
        ShowGraphic();
        if (value) group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.hiddenByControl = !isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    public override void OnDestroy() => group?.Unregister(this);
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the on toggle may be switched off leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn) toggles[i].IsOn = false;
    }

    internal bool IsOnlyOn(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != t && toggles[i].IsOn) return false;
        // A toggle that is itself off gives false, even when no other is on.
        return t.IsOn;
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return true;
        return false;
    }

    public void SetAllTogglesOff()
    {
        bool allow = AllowSwitchOff;
        // Raised for the loop, because otherwise the last toggle still on would refuse in Set; the
        // caller's setting is put back afterwards.
        AllowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++) toggles[i].IsOn = false;
        AllowSwitchOff = allow;
    }
}
