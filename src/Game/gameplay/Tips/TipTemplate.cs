using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Tips;

/// <summary>"Prefabs/Tip": one toast of the level screen, a dark pill with a star, fading as a whole.</summary>
internal sealed class TipTemplate : UiTemplate
{
    public const string PathName = "Prefabs/Tip";

    public override string Path => PathName;

    public override UiSpec Tree() =>
        Ui.Node("Tip").Size(560, 120).Add<CanvasGroup>().Add<Tip>().Hidden().Children(
            Ui.Image("bg", "panel_dark", 560, 120),
            Ui.Image("glow", "glow", 200, 200),
            Ui.Image("icon", "icon_star", 96, 96));

    public override void ShowSample() => SceneMgr.AddTopNode<Tip>(Path)?.Show(null, -80, 0, 80);
}
