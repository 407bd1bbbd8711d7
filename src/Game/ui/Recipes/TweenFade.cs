using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.UI.Recipes;

/// <summary>
/// Fades its node's group from <see cref="fAlphaStart"/> to <see cref="fAlphaEnd"/> in <see cref="fDelay"/>
/// seconds once, when the component starts. Disabling it stops the fade; enabling it again does not
/// fade again. Settings come from the template.
/// </summary>
public sealed class TweenFade : Component
{
    /// <summary>Seconds of the fade.</summary>
    public float fDelay = 0.3f;
    public float fAlphaStart;
    public float fAlphaEnd = 1f;

    /// <summary>The running fade, or null.</summary>
    public Tween? tween;

    protected override void OnStarted()
    {
        var group = Node.GetOrAddComponent<CanvasGroup>();
        group.Alpha = fAlphaStart;
        tween = group.TweenFade(fAlphaEnd, fDelay);
    }

    protected override void OnDisabled()
    {
        tween?.Kill();
        tween = null;
    }
}
