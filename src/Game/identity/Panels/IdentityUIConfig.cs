using TriPile.Data.Config;
using TriPile.Engine.Scene;

namespace TriPile.Identity;

/// <summary>Hides the identity controls listed in the template (an age-rating button, say) when verification is off.</summary>
public sealed class IdentityUIConfig : Component
{
    /// <summary>The controls to hide, set by the template.</summary>
    public List<Node> objs = [];

    protected override void OnCreated()
    {
        if (GGameConfig.needIdentityVerify) return;
        foreach (var o in objs)
            if (!o.IsDestroyed) o.SetActive(false);
    }
}
