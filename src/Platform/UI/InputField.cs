using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Platform.UI;

/// <summary>
/// A one-line text field. A tap focuses it; typed and pasted characters go in one by one through
/// <see cref="CharacterFilter"/> (which may replace a character, or reject it by returning '\0') and up to
/// <see cref="characterLimit"/>. Editing ends on Enter or Escape, a tap elsewhere, the field going inactive or
/// the app going to the background; <see cref="onEndEdit"/> then runs once with the final text.
/// The text shows in <see cref="TextLabel"/>, the placeholder in <see cref="PlaceholderLabel"/> while it is empty.
/// </summary>
public sealed class InputField : Behaviour
{
    string text = "";
    string placeholder = "";
    int caret;
    double caretShownSince;
    Label? textLabel, placeholderLabel;

    public UiEvent<string> onEndEdit { get; private set; } = new();
    public UiEvent<string> onValueChanged { get; private set; } = new();

    /// <summary>Checks each character as it would go in at <c>index</c> of <c>text</c>; returns the character to
    /// insert, or '\0' to drop it.</summary>
    public Func<string, int, char, char>? CharacterFilter { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit
    {
        get => limit;
        set { limit = Math.Max(0, value); Text = text; }
    }
    int limit;

    public bool Interactable { get; set; } = true;

    /// <summary>Seconds for one on-off cycle of the caret, in real time.</summary>
    public float CaretBlinkPeriod { get; set; } = 1.06f;
    public Color CaretColor { get; set; } = Color.White;
    /// <summary>Caret thickness in canvas units.</summary>
    public float CaretWidth { get; set; } = 3;

    /// <summary>Set from code the text is taken as it is (only cut to the limit); no end-of-editing event.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (limit > 0 && value.Length > limit) value = value[..limit];
            if (string.Equals(value, text, StringComparison.Ordinal)) { caret = Math.Min(caret, text.Length); return; }
            text = value;
            caret = Math.Min(caret, text.Length);
            ShowText();
        }
    }

    public string Placeholder
    {
        get => placeholder;
        set { placeholder = value ?? ""; ShowText(); }
    }

    public Label? TextLabel { get => textLabel; set { textLabel = value; ShowText(); } }
    public Label? PlaceholderLabel { get => placeholderLabel; set { placeholderLabel = value; ShowText(); } }

    public bool IsFocused { get; private set; }

    /// <summary>Characters before the caret.</summary>
    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); RestartBlink(); }
    }

    /// <summary>Whether the caret is drawn now (focused and in the visible half of its blink).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused) return false;
            double t = Time.RealTimeAsDouble - caretShownSince;
            double period = Math.Max(0.05, CaretBlinkPeriod);
            return t % period < period * 0.5;
        }
    }

    public bool IsInteractable() => Interactable && UiSystem.GroupsAllowInteraction(GameObject);

    /// <summary>Starts editing (what a tap does).</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable()) return;
        Runtime.Ui.SetFocus(this);
        IsFocused = true;
        caret = text.Length;
        RestartBlink();
    }

    /// <summary>Ends editing and raises <see cref="onEndEdit"/> with the final text; nothing when not editing.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Runtime.Ui.ClearFocusOf(this);
        onEndEdit.Invoke(text);
    }

    /// <summary>Where the caret would sit after the character at <paramref name="index"/>, in label units from the
    /// label's left edge (plain text; tags are not expected in a typed field).</summary>
    public float CaretX(int index)
    {
        if (textLabel is null) return 0;
        var style = textLabel.Style;
        var metrics = Runtime.Ui.FontMetrics;
        float before = 0, total = 0;
        for (int i = 0; i < text.Length; i++)
        {
            float advance = metrics.Advance(style.Face, text[i], style.Size);
            if (i < index) before += advance;
            total += advance;
        }
        float width = textLabel.Rect.Size.X;
        float start = style.Align switch
        {
            TextAlign.Center => (width - total) * 0.5f,
            TextAlign.Right => width - total,
            _ => 0,
        };
        return start + before;
    }

    /// <summary>Puts the caret at the character boundary nearest to a label-local x.</summary>
    internal void PlaceCaretAt(float labelX)
    {
        int best = text.Length;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= text.Length; i++)
        {
            float d = MathF.Abs(CaretX(i) - labelX);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        CaretPosition = best;
    }

    /// <summary>Run by the interface once per frame while this field has the focus.</summary>
    internal void ProcessKeys(InputState input)
    {
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count && IsFocused; i++) Insert(typed[i]);
        if (!IsFocused) return;
        if (input.WasPressed(GameKey.Paste) && input.ClipboardText is { Length: > 0 } paste)
            foreach (char c in paste) Insert(c);
        if (input.WasPressed(GameKey.Backspace) && caret > 0) Remove(caret - 1);
        if (input.WasPressed(GameKey.Delete) && caret < text.Length) Remove(caret);
        if (input.WasPressed(GameKey.Left)) CaretPosition = caret - 1;
        if (input.WasPressed(GameKey.Right)) CaretPosition = caret + 1;
        if (input.WasPressed(GameKey.Home)) CaretPosition = 0;
        if (input.WasPressed(GameKey.End)) CaretPosition = text.Length;
        if (input.WasPressed(GameKey.Confirm) || input.WasPressed(GameKey.Back))
        {
            // The key that ends the editing does nothing else (Escape does not go back a screen too).
            input.Consume(GameKey.Confirm);
            input.Consume(GameKey.Back);
            EndEdit();
        }
    }

    /// <summary>Offers one character at the caret; false when the limit, the filter or its kind keeps it out.</summary>
    public bool Insert(char c)
    {
        // Control characters never enter a one-line field (Enter and Tab arrive as keys).
        if (char.IsControl(c)) return false;
        if (limit > 0 && text.Length >= limit) return false;
        if (CharacterFilter != null)
        {
            c = CharacterFilter(text, caret, c);
            if (c == '\0' || char.IsControl(c)) return false;
        }
        text = text.Insert(caret, c.ToString());
        caret++;
        RestartBlink();
        ShowText();
        onValueChanged.Invoke(text);
        return true;
    }

    void Remove(int index)
    {
        text = text.Remove(index, 1);
        caret = Math.Min(index, text.Length);
        RestartBlink();
        ShowText();
        onValueChanged.Invoke(text);
    }

    void RestartBlink()
    {
        caretShownSince = Time.RealTimeAsDouble;
    }

    void ShowText()
    {
        if (textLabel != null) textLabel.Text = text;
        if (placeholderLabel != null)
        {
            placeholderLabel.Text = placeholder;
            placeholderLabel.GameObject.SetActive(text.Length == 0);
        }
    }

    protected internal override void OnBecameInactive() => EndEdit();
    protected internal override void OnDestroyed() => EndEdit();
    protected internal override void OnAppBackground(bool goingToBackground)
    {
        if (goingToBackground) EndEdit();
    }

    protected internal override void OnCopied()
    {
        onEndEdit = onEndEdit.Copy();
        onValueChanged = onValueChanged.Copy();
        IsFocused = false;
    }
}
