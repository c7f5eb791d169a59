/*
 * Edits the text that a label holds and draws, keeping only the caret and the selection itself.
 * World.Input.Focus holds the field being edited: BeginEdit takes it, Blur gives it up. Insert and
 * Press change the text at the caret, and both first drop the selection through Select, which also
 * restarts the blink that OnUpdate passes to the label.
 */
using System.Globalization;

namespace Fennimo.Engine;

/// <summary>
/// One line of editable text. A tap selects all of it; Enter, Tab, Escape or a tap elsewhere ends the edit.
/// </summary>
public sealed class InputField(Label label) : Touchable
{
    private const double BlinkSeconds = 0.5;
    private const float SelectedAlpha = 0.45f;

    /// <summary>
    /// A UTF-16 index into the text, from 0 to its length; setting Text moves it to the end, so a
    /// shorter text can't strand it.
    /// </summary>
    private int _caret;
    private bool _isAllSelected;
    private double _lastKeyTime;

    /// <summary>Setting the text from code does not count as an edit.</summary>
    public string Text
    {
        get => label.Text;
        set => (label.Text, _caret) = (value, value.Length);
    }

    public int MaxLength { get; init; } = 64;

    public Action<string>? OnEndEdit { get; set; }

    /// <summary>Something typed or pasted in this edit was refused whole, as the text would grow too long.</summary>
    public bool IsCut { get; private set; }

    public bool IsFocused => World.Input.Focus == this;

    public void BeginEdit()
    {
        if (!IsFocused)
        {
            World.Input.Focus?.EndEdit();
            IsCut = false;
        }

        // Must come before the focus is taken: the first tap then selects all, a second one only
        // puts the caret at the end.
        Select(all: !IsFocused);
        World.Input.Focus = this;
        _caret = Text.Length;
    }

    public void EndEdit()
    {
        if (!IsFocused) return;
        // Blurs first, so that the handler finds the edit over and may begin another.
        Blur();
        OnEndEdit?.Invoke(Text);
    }

    internal override void Release(bool isClick)
    {
        if (isClick) BeginEdit();
    }

    internal void Insert(string typed)
    {
        if (_isAllSelected) Text = "";
        Select(all: false);
        typed = string.Concat(typed.Where(c => !char.IsControl(c)));
        // Counts UTF-16 units: at a limit of 64, 61 + 3 fits and 62 + 3 is refused.
        if (Text.Length + typed.Length > MaxLength)
        {
            IsCut = true;
            return;
        }

        // Goes past the Text setter, which would send the caret to the end.
        label.Text = Text.Insert(_caret, typed);
        _caret += typed.Length;
    }

    internal void Press(Key key)
    {
        if (_isAllSelected && key is Key.Backspace or Key.Delete) Text = "";
        Select(all: false);
        // Steps by whole text elements: in "a😀" with the caret at 3, before is 1, so Backspace
        // takes both halves of the emoji.
        var before = StringInfo.ParseCombiningCharacters(Text).LastOrDefault(index => index < _caret);
        var after = _caret + StringInfo.GetNextTextElementLength(Text, _caret);
        switch (key)
        {
            case Key.Backspace: (label.Text, _caret) = (Text[..before] + Text[_caret..], before); break;
            case Key.Delete: label.Text = Text[.._caret] + Text[after..]; break;
            case Key.Left: _caret = before; break;
            case Key.Right: _caret = after; break;
            case Key.Home: _caret = 0; break;
            case Key.End: _caret = Text.Length; break;
            case Key.Enter or Key.Tab: EndEdit(); break;
        }
    }

    protected internal override void OnUpdate()
    {
        // Lit in even half seconds since the last key: at 0.3 s yes, at 0.7 s no.
        var isLit = (long)((World.Clock.UnscaledTime - _lastKeyTime) / BlinkSeconds) % 2 == 0;
        label.Caret = IsFocused && isLit ? _caret : -1;
    }

    protected override void OnDisable()
    {
        // Drops the focus without calling OnEndEdit.
        if (IsFocused) Blur();
    }

    private void Select(bool all)
    {
        (_isAllSelected, _lastKeyTime) = (all, World.Clock.UnscaledTime);
        label.Alpha = all ? SelectedAlpha : 1;
    }

    private void Blur()
    {
        World.Input.Focus = null;
        label.Caret = -1;
        Select(all: false);
    }
}
