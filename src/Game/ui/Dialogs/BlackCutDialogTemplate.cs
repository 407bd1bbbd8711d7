using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.UI.Dialogs;

/// <summary>"Prefabs/BlackCutDialog": one black rectangle over everything that stops touches while it is there.</summary>
internal sealed class BlackCutDialogTemplate : UiTemplate
{
    public override string Path => BlackCutDialog.PathName;

    public override UiSpec Tree() =>
        Ui.Fill("BlackCutDialog")
            .Add<CanvasGroup>()
            .Add<RawImage>(r => r.Color = UiPalette.Mask)
            .Add<BlackCutDialog>();

    public override void ShowSample() => BlackCutDialog.Show();
}
