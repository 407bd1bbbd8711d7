using System.Globalization;
using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>One reward of a pack: the prop's picture and its count ("x3", or "2小时" for hours of unlimited energy).</summary>
public sealed class GiftPopItem : Component
{
    /// <summary>Language entry of an hours count, "{0}小时" / "{0}h" (shared with the reward dialog).</summary>
    public const string KeyHours = "Reward.Hours";

    [Bind] public Image iconIma = null!;
    [Bind] public Label valueTex = null!;

    public void Init(int prop, int count)
    {
        if (LoadMgr.LoadSprite("Props/prop" + prop.ToString(CultureInfo.InvariantCulture)) is { } sprite) iconIma.Sprite = sprite;
        if (prop == (int)PropID.EnergyTime) LanguageExtend.SetLKey(valueTex, KeyHours, count);
        else
        {
            LanguageExtend.SetLBaseKey(valueTex, "");
            valueTex.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The cell's tree: a picture over its count (130 × 160), hung from its top left as the grid places it.</summary>
    public static UiSpec Spec(string name) =>
        Ui.Node(name).Size(130, 160).Anchor(0.5f, 1).Pivot(0, 1).Children(
            Ui.Image("bg", "slot", 124, 124).At(0, 16),
            Ui.Node("iconIma").Size(100, 100).At(0, 16).Add<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }),
            Ui.Text("valueTex", 34, 150, 40).At(0, -62).Add<LanguageText>());
}
