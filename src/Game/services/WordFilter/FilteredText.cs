using TriPile.Engine.UI;

namespace TriPile.Services.WordBlocker;

/// <summary>Masks blocked words in the plain label on the same node.</summary>
public sealed class FilteredText : FilteredLabelBase
{
    Label? _text;

    Label Target => _text ??= GetComponent<Label>()
                              ?? throw new InvalidOperationException($"{nameof(FilteredText)} needs a label on its node");

    protected override void OnCreated() => _text = GetComponent<Label>();

    public override string Text
    {
        get => Target.Text;
        set => Target.Text = FilterContent(value ?? "");
    }
}
