using System.Numerics;
using System.Text;
using TriPile.Engine.Input;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it takes the keyboard focus; typed characters, Backspace,
/// Delete, Left, Right, Home, End and Ctrl+V edit at the caret; Enter, or a press elsewhere, ends
/// the edit; Escape restores the text from before the edit and ends it. Every change raises
/// <see cref="OnValueChanged"/>, every end <see cref="OnEndEdit"/>. Characters the
/// <see cref="ContentType"/> does not accept and those beyond <see cref="CharacterLimit"/> are dropped,
/// also when <see cref="Text"/> is set by code. The <see cref="TextComponent"/> shows the text (masked
/// in password mode) and the <see cref="Placeholder"/> shows while the text is empty.
/// A copy made by <see cref="Node.Instantiate"/> starts without listeners. Main thread.
/// </summary>
public sealed class InputField : Component, IPointerDownHandler, IFocusable
{
    string text = "";
    string textAtFocus = "";
    int caret;
    int characterLimit;
    Label? textComponent;
    Graphic? placeholder;
    CaretGraphic? caretGraphic;
    readonly StringBuilder edit = new();

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set { textComponent = value; Refresh(); }
    }

    /// <summary>Shown (enabled) while the text is empty; optional.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set { placeholder = value; Refresh(); }
    }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Shows every character as <see cref="MaskChar"/>. Default false.</summary>
    public bool PasswordMode
    {
        get;
        set { field = value; Refresh(); }
    }

    public char MaskChar
    {
        get;
        set { field = value; Refresh(); }
    } = '*';

    /// <summary>Most characters kept; 0 (default) for no limit. Setting it shortens a longer text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit) SetText(text[..characterLimit], notify: true);
        }
    }

    public bool Interactable { get; set; } = true;

    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>Caret index, 0..<see cref="Text"/>.Length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>The entered text. Setting it filters and limits the value and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>Takes the keyboard focus with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused || IsDestroyed) return;
        UiWorld.Of(Node.World).Events?.SetFocus(this);
        IsFocused = true;
        textAtFocus = text;
        caret = text.Length;
        Refresh();
    }

    /// <summary>Ends the edit: drops the focus and raises <see cref="OnEndEdit"/>.</summary>
    public void Deactivate() => LoseFocus();

    void IFocusable.LoseFocus() => LoseFocus();

    void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        UiWorld.Of(Node.World).Events?.ClearFocus(this);
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Interactable) Focus();
    }

    protected override void OnUpdate()
    {
        if (!IsFocused) return;
        if (!Interactable) { LoseFocus(); return; }
        var state = Input.Input.State;
        var strokes = state.KeyStrokes;
        if (strokes.Count == 0) return;
        edit.Clear().Append(text);
        int c = caret;
        bool end = false, cancel = false;
        for (int i = 0; i < strokes.Count && !end; i++)
        {
            var s = strokes[i];
            if (s.IsChar) { Insert(s.Char, ref c); continue; }
            switch (s.Key)
            {
                case EditKey.Backspace when c > 0: edit.Remove(--c, 1); break;
                case EditKey.Delete when c < edit.Length: edit.Remove(c, 1); break;
                case EditKey.Left: c = Math.Max(0, c - 1); break;
                case EditKey.Right: c = Math.Min(edit.Length, c + 1); break;
                case EditKey.Home: c = 0; break;
                case EditKey.End: c = edit.Length; break;
                case EditKey.Paste when state.PasteText is { } paste:
                    foreach (var ch in paste) Insert(ch, ref c);
                    break;
                case EditKey.Enter: end = true; break;
                case EditKey.Escape: end = cancel = true; break;
            }
        }
        if (cancel) SetText(textAtFocus, notify: true);
        else
        {
            if (!edit.Equals(text)) SetText(edit.ToString(), notify: true);
            caret = Math.Clamp(c, 0, text.Length);
        }
        if (end) LoseFocus();
        else RefreshCaret();
    }

    void Insert(char ch, ref int at)
    {
        if (characterLimit > 0 && edit.Length >= characterLimit) return;
        if (!Accepts(ch, at, edit)) return;
        edit.Insert(at++, ch);
    }

    bool Accepts(char ch, int at, StringBuilder current)
    {
        if (char.IsControl(ch)) return false;
        return ContentType switch
        {
            InputContentType.Digits => ch is >= '0' and <= '9',
            InputContentType.Integer => ch is >= '0' and <= '9' ? !(at == 0 && current.Length > 0 && current[0] == '-')
                : ch == '-' && at == 0 && (current.Length == 0 || current[0] != '-'),
            _ => true,
        };
    }

    void SetText(string value, bool notify)
    {
        edit.Clear();
        int at = 0;
        foreach (var ch in value) Insert(ch, ref at);
        var clean = edit.Equals(value) ? value : edit.ToString();
        caret = Math.Min(caret, clean.Length);
        if (clean == text) { Refresh(); return; }
        text = clean;
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    void Refresh()
    {
        if (textComponent is { IsDestroyed: false } label)
            label.Text = PasswordMode ? new string(MaskChar, text.Length) : text;
        if (placeholder is { IsDestroyed: false } ph) ph.Enabled = text.Length == 0;
        RefreshCaret();
    }

    void RefreshCaret()
    {
        if (Node is null || IsDestroyed) return;
        if (!IsFocused || textComponent is not { IsDestroyed: false } label)
        {
            if (caretGraphic is { IsDestroyed: false } cg) cg.Enabled = false;
            return;
        }
        if (caretGraphic is not { IsDestroyed: false })
        {
            var n = new Node("Caret", label.Node);
            n.AddComponent<RectTransform>().Stretch();
            caretGraphic = n.AddComponent<CaretGraphic>();
            caretGraphic.RaycastTarget = false;
        }
        caretGraphic.Enabled = true;
        caretGraphic.Field = this;
    }

    /// <summary>The caret's rectangle in the label's space.</summary>
    internal RectF CaretRect(Label label)
    {
        var r = label.RectTransform.Rect;
        var style = label.Style;
        var shown = label.Text.AsSpan();
        float full = UiText.Engine.Measure(shown, style).X;
        float before = UiText.Engine.Measure(shown[..Math.Min(caret, shown.Length)], style).X;
        int a = (int)style.Alignment;
        float x = r.X + (r.Width - full) * (a % 3) * 0.5f + before;
        // One line of the engine's own metrics; the caret is as tall as a line.
        float h = UiText.Engine.Measure("|", style).Y;
        if (h <= 0) h = style.FontSize * MonospaceTextEngine.LineHeightRatio * style.LineSpacing;
        float y = (a / 3) switch { 0 => r.YMax - h, 1 => r.Y + (r.Height - h) * 0.5f, _ => r.Y };
        return new RectF(x, y, MathF.Max(2f, style.FontSize * 0.08f), h);
    }

    protected override void OnDisabled() => LoseFocus();

    protected override void CopyTo(Component clone)
    {
        var c = (InputField)clone;
        c.OnValueChanged = new UiEvent<string>();
        c.OnEndEdit = new UiEvent<string>();
        c.IsFocused = false;
        c.caretGraphic = null;
    }

    /// <summary>The blinking caret, on a child of the text label.</summary>
    sealed class CaretGraphic : Graphic
    {
        public InputField? Field;

        protected override void OnDraw(UiDrawContext ctx)
        {
            if (Field is not { IsFocused: true } f || f.textComponent is not { } label) return;
            // Half a second on, half a second off.
            if ((int)(Timing.Time.UnscaledTimeSinceStart * 2f) % 2 == 1) return;
            var r = f.CaretRect(label);
            // Drawn in the caret node's space, which covers the label's rectangle exactly.
            var own = RectTransform.Rect;
            var lr = label.RectTransform.Rect;
            var shifted = new RectF(r.X - lr.X + own.X, r.Y - lr.Y + own.Y, r.Width, r.Height);
            ctx.DrawRect(null, shifted, new RectF(0, 0, 1, 1), ctx.Tint(label.Color));
        }

        public override bool HitTest(Vector2 localPoint) => false;
    }
}
