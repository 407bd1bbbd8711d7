using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Buttons;

/// <summary>Makes the image on its node ignore touches on pixels more than half transparent, so odd-shaped buttons are hit only where they show.</summary>
public sealed class IrregularBtnClick : Component
{
    /// <summary>Kept for templates; the threshold is always 0.5.</summary>
    public float alpha;

    protected override void OnCreated()
    {
        if (GetComponent<Image>() is { } image) image.AlphaHitTestMinimumThreshold = 0.5f;
    }
}
