using TriPile.Engine.UI;

namespace TriPile.UI.Localisation;

/// <summary>Shows the picture "Language/Picture/" + its key's value on the image of its node, at its native size.</summary>
public sealed class LanguageImage : LanguageBase
{
    public override void OnSet()
    {
        if (GetComponent<Image>() is { } image) LanguageExtend.SetLBy(image);
    }
}
