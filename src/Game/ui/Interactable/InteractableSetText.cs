using TriPile.Engine;
using TriPile.Engine.UI;

namespace TriPile.UI.Interactable;

/// <summary>Colours the label <see cref="color"/> (grey unless the template says otherwise) while disabled.</summary>
public sealed class InteractableSetText : InteractableSetBase
{
    public Label? _text;
    public Color _text_color_old;
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    public override void InitSet()
    {
        _text = GetComponent<Label>();
        if (_text is not null) _text_color_old = _text.Color;
    }

    public override void Interactable(bool b_interactable)
    {
        if (_text is null) return;
        _text.Color = b_interactable ? _text_color_old : color;
    }
}
