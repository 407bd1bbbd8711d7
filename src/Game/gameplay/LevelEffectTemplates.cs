using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Stars;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay;

/// <summary>
/// The level's effects that fly on the interface, each a glowing picture (the time bonus and a prop also trail
/// twinkles of the sparkle preset). The gallery shows each drifting over the screen.
/// </summary>
internal abstract class LevelEffectTemplate : UiTemplate
{
    protected static UiSpec Effect(string name, float side, Action<Node> parts) => Ui.Node(name).Size(side, side).Do(parts);

    public override void ShowSample()
    {
        var node = SceneMgr.AddTopNode<Node>(Path);
        if (node is null) return;
        node.SetActive(true);
        node.LocalPosition = new Vector3(-260f, -120f, 0f);
        node.TweenLocalMove(new Vector3(260f, 160f, 0f), 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(node);
    }

}

/// <summary>"Effect/Star": a star of the time left, or of a star reward, on its way to the star chest.</summary>
internal sealed class TimeStarTemplate : LevelEffectTemplate
{
    public override string Path => LevelTemplates.TimeStar;

    public override UiSpec Tree() => Effect("Star", LevelTemplates.TimeStarSize, n =>
    {
        LevelTemplates.Picture(n, "glow", "UI/glow", LevelTemplates.TimeStarSize * 1.5f, Color.White.WithAlpha(0.7f));
        LevelTemplates.Picture(n, "icon", "UI/icon_star", LevelTemplates.TimeStarSize, Color.White);
    }).Add<FlyItem>();
}

/// <summary>"Effect/AddTime_Effect": a clock with a glow and twinkles, flying to the level clock.</summary>
internal sealed class AddTimeEffectTemplate : LevelEffectTemplate
{
    public override string Path => LevelTemplates.AddTimeEffect;

    public override UiSpec Tree() => Effect("AddTime_Effect", LevelTemplates.RewardIconSize, n =>
    {
        LevelTemplates.Picture(n, "glow", "UI/glow", LevelTemplates.RewardIconSize * 1.7f, new Color(0.6f, 0.9f, 1f, 0.85f));
        LevelTemplates.Sparkles(n, LevelTemplates.RewardIconSize * 0.55f);
        LevelTemplates.Picture(n, "icon", "Props/prop13", LevelTemplates.RewardIconSize, Color.White);
    });
}

/// <summary>"Effect/Prop": a prop reward flying into its button; "icon" takes the prop's picture.</summary>
internal sealed class PropFlightTemplate : LevelEffectTemplate
{
    public override string Path => LevelTemplates.PropFlight;

    public override UiSpec Tree() => Effect("Prop", LevelTemplates.RewardIconSize, n =>
    {
        LevelTemplates.Picture(n, "glow", "UI/glow", LevelTemplates.RewardIconSize * 1.6f, Color.White.WithAlpha(0.8f));
        LevelTemplates.Sparkles(n, LevelTemplates.RewardIconSize * 0.5f);
        LevelTemplates.Picture(n, "icon", "Props/prop10", LevelTemplates.RewardIconSize, Color.White);
    });
}
