using TriPile.Engine.Animation;
using TriPile.Engine.Scene;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>The gold counter, with the sparkle it can play when gold arrives.</summary>
public sealed class GoldControl : UpdateProp
{
    /// <summary>The gold-added effect; its animator plays "target-ani".</summary>
    [Bind(Optional = true)] public Node? addEff;

    /// <summary>The coin picture; not read.</summary>
    [Bind(Optional = true)] public Node? goldIcon;

    /// <summary>Shows the effect and plays it from the start. Nothing calls it; a layout or an animation may.</summary>
    public void Add()
    {
        if (addEff is null) return;
        if (!addEff.ActiveSelf) addEff.SetActive(true);
        addEff.GetComponent<Animator>()?.Play("target-ani", 0, 0f);
    }
}
