using TriPile.Engine.UI;

namespace TriPile.Services.WordBlocker;

/// <summary>Masks blocked words in the rich-text label on the same node (the label keeps its markup on).</summary>
public sealed class FilteredRichText : FilteredLabelBase
{
    Label? _text;

    Label Target => _text ??= GetComponent<Label>()
                              ?? throw new InvalidOperationException($"{nameof(FilteredRichText)} needs a label on its node");

    protected override void OnCreated() => _text = GetComponent<Label>();

    public override string Text
    {
        get => Target.Text;
        set
        {
            Target.RichText = true;
            Target.Text = FilterContent(value ?? "");
        }
    }
}
