/*
 * Keeps a line of text and mirrors it to a label and a placeholder. Every change goes through Set,
 * which filters the text, refreshes both through Show and raises the change event if asked. A
 * click takes focus through the EventSystem, ProcessKeys then applies the keys, and Return or
 * disabling the field ends the edit.
 */
using System.Text;

namespace Engine.UI;

public enum ContentType { Standard, IntegerNumber }

/// <summary>A one-line text entry: focus on click, typed characters, Backspace, Return to finish, an optional limit.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = "";
    private Text? textComponent;
    private Graphic? placeholder;

    public UIEvent<string> OnValueChanged { get; } = new();
    /// <summary>Raised with the text when editing ends (Return, or focus lost).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Maximum number of characters; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// A new type does not touch the present text; it is filtered at the next Set.
    /// </summary>
    public ContentType ContentType { get; set; } = ContentType.Standard;

    public bool IsFocused { get; private set; }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            // The old label is let go first, so that it no longer refers to this field.
            if (textComponent != null) textComponent.caretOwner = null;
            textComponent = value;
            if (value != null) value.caretOwner = this;
            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        // The old placeholder is made visible again, since this field will no longer update it.
        set { if (placeholder != null) placeholder.hiddenByControl = false; placeholder = value; Show(); }
    }

    public string Text
    {
        get => text;
        set => Set(value, true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, false);

    private void Set(string? value, bool notify)
    {
        var v = Filter(value ?? "", 0);
        // Compared after filtering, so input that is wholly rejected raises no event. The label is
        // still refreshed.
        if (v == text) { Show(); return; }
        text = v;
        // Runs before the event, so handlers find the label up to date.
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    // Keeps the characters the content type allows, up to the limit; `at` is where the first one would go.
    private string Filter(string s, int at)
    {
        var sb = new StringBuilder(s.Length);
        foreach (char c in s)
        {
            // With a limit of 5 and at = 3, two more characters fit.
            if (CharacterLimit > 0 && sb.Length + at >= CharacterLimit) break;
            // Drops line breaks too, which keeps the text to one line.
            if (char.IsControl(c)) continue;
            if (ContentType == ContentType.IntegerNumber)
            {
                // A minus counts only as the very first character, so "-5-3" becomes "-53".
                bool sign = c == '-' && sb.Length + at == 0;
                if (!char.IsAsciiDigit(c) && !sign) continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    private void Show()
    {
        if (textComponent != null && textComponent.IsAlive()) textComponent.Content = text;
        if (placeholder != null && placeholder.IsAlive()) placeholder.hiddenByControl = text.Length > 0;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (IsFocused) return;
        IsFocused = true;
        World.Service<EventSystem>().SetFocus(this);
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the calls below, so a nested call returns at once and OnEndEdit is raised
        // once per edit.
        IsFocused = false;
        var es = World.Service<EventSystem>();
        // Focus that has already moved to another object is left alone.
        if (es.Focused == this) es.SetFocus(null);
        OnEndEdit.Invoke(text);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    internal void ProcessKeys(InputState input)
    {
        if (!IsFocused || !IsInteractable()) return;
        if (input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
        {
            int cut = text.Length - 1;
            // A character stored as a surrogate pair is removed whole, since half of it would be
            // invalid text.
            if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1])) cut--;
            Set(text[..cut], true);
        }
        var typed = input.TypedText;
        if (!string.IsNullOrEmpty(typed))
        {
            var add = Filter(typed, text.Length);
            if (add.Length > 0) Set(text + add, true);
        }
        // Handled last, so characters typed in the same frame are part of the text passed to
        // OnEndEdit.
        if (input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }
}
