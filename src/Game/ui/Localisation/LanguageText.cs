using TriPile.Engine.UI;

namespace TriPile.UI.Localisation;

/// <summary>Shows its key's text on the label of its node, with the arguments it was last given.</summary>
public sealed class LanguageText : LanguageBase
{
    public override void OnSet()
    {
        if (GetComponent<Label>() is { } label) LanguageExtend.Apply(label, key, args);
    }
}
