/*
 * Holds the text, caret and selection of a one-line box and applies each edit to them. The caret
 * and the selection anchor are UTF-16 indexes into one string, and the selection is whatever lies
 * between them, in either order. Assigned and inserted text passes through the content filter and
 * the length limit before it is stored. Edits store the new string and settle the caret before
 * raising the change event, so handlers see consistent state.
 */
using System.Text;
using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

public enum InputContent { Standard, IntegerNumber, Password, Email }

/// <summary>An editable one-line text box with caret, selection, paste and a placeholder.</summary>
public sealed class InputField : Component
{
    private string value = "";

    public string Text
    {
        get => value;
        set
        {
            // In this setter a bare value is the incoming text; the field needs the this prefix.
            // Null becomes empty.
            var v = Filter(value ?? "");
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            // Compared after filtering and cutting, so a handler that writes the same text back
            // does not raise the event again.
            if (v == this.value) return;
            this.value = v;
            Caret = Math.Min(Caret, v.Length);
            SelectionAnchor = Caret;
            ValueChanged?.Invoke(v);
        }
    }

    public string text { get => Text; set => Text = value; }

    public string Placeholder { get; set; } = "";
    public InputContent ContentType { get; set; } = InputContent.Standard;
    /// <summary>
    /// Zero or less means no limit. A new limit applies to later edits; text already held is not
    /// cut.
    /// </summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; internal set; }
    public float FontSize { get; set; } = 34;
    public Color TextColor { get; set; } = Color.FromBytes(40, 30, 20);
    public Color PlaceholderColor { get; set; } = Color.FromBytes(120, 105, 90);

    public int Caret { get; private set; }
    public int SelectionAnchor { get; private set; }
    public bool HasSelection => SelectionAnchor != Caret;

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    /// <summary>What the box shows: dots for a password.</summary>
    public string DisplayText => ContentType == InputContent.Password ? new string('•', value.Length) : value;

    public void Focus()
    {
        if (!Interactable) return;
        UiEvents.Focus(this);
    }

    internal void OnFocusChanged(bool focused)
    {
        var was = IsFocused;
        IsFocused = focused;
        // Gaining focus selects everything with the caret at the end, so the next insert replaces
        // the old text.
        if (focused) { Caret = value.Length; SelectionAnchor = 0; }
        if (was && !focused) EndEdit?.Invoke(value);
    }

    public void SelectAll() { SelectionAnchor = 0; Caret = value.Length; }

    public void MoveCaret(int delta, bool extend)
    {
        Caret = Math.Clamp(Caret + delta, 0, value.Length);
        if (!extend) SelectionAnchor = Caret;
    }

    public void CaretHome(bool extend) { Caret = 0; if (!extend) SelectionAnchor = 0; }
    public void CaretEnd(bool extend) { Caret = value.Length; if (!extend) SelectionAnchor = Caret; }

    public void Insert(string s)
    {
        s = Filter(s.Replace("\r", "").Replace("\n", ""));
        // Empty input still goes on when there is a selection, which it then deletes.
        if (s.Length == 0 && !HasSelection) return;
        var (a, b) = SelectionRange();
        var next = value[..a] + s + value[b..];
        if (CharacterLimit > 0 && next.Length > CharacterLimit)
        {
            // Room is the limit less the text that survives outside the selection. With limit 5,
            // "abcd" and "bc" selected, room is 3, so inserting "wxyz" gives "awxyd" with the
            // caret at 4.
            var room = CharacterLimit - (value.Length - (b - a));
            if (room <= 0) return;
            s = s[..Math.Min(s.Length, room)];
            next = value[..a] + s + value[b..];
        }
        value = next;
        Caret = SelectionAnchor = a + s.Length;
        ValueChanged?.Invoke(value);
    }

    public void Backspace()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (Caret == 0) return;
        // A surrogate pair is removed as two units, so no lone half stays behind.
        var n = Caret >= 2 && char.IsSurrogatePair(value[Caret - 2], value[Caret - 1]) ? 2 : 1;
        value = value.Remove(Caret - n, n);
        Caret = SelectionAnchor = Caret - n;
        ValueChanged?.Invoke(value);
    }

    public void DeleteForward()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (Caret >= value.Length) return;
        var n = Caret + 1 < value.Length && char.IsSurrogatePair(value[Caret], value[Caret + 1]) ? 2 : 1;
        value = value.Remove(Caret, n);
        ValueChanged?.Invoke(value);
    }

    public string SelectedText { get { var (a, b) = SelectionRange(); return value[a..b]; } }

    private void DeleteSelection()
    {
        var (a, b) = SelectionRange();
        value = value[..a] + value[b..];
        Caret = SelectionAnchor = a;
        ValueChanged?.Invoke(value);
    }

    /// <summary>
    /// Sorted because the caret may stand before the anchor after selecting backwards; slicing
    /// needs the lower index first.
    /// </summary>
    private (int, int) SelectionRange() => (Math.Min(Caret, SelectionAnchor), Math.Max(Caret, SelectionAnchor));

    public void Submit() => UiEvents.Focus(null);

    private string Filter(string s)
    {
        // Only integer boxes restrict characters, and they keep ASCII digits, not those of other
        // scripts.
        if (ContentType != InputContent.IntegerNumber) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
            if (ch is >= '0' and <= '9' || (ch == '-' && sb.Length == 0 && Caret == 0)) sb.Append(ch);
        return sb.ToString();
    }
}
