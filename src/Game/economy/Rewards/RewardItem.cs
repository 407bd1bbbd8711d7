using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>One item of the reward dialog: the prop's picture ("Props/prop{id}") over its count.</summary>
public static class RewardItem
{
    public const string CountName = "num";

    /// <summary>Makes the item of entry <paramref name="index"/> under <paramref name="parent"/>.</summary>
    public static Node Build(Node parent, int index, int propId) =>
        Ui.Node("item" + index).Size(150, 200).Children(
            Ui.Node("icon").Size(140, 140).At(0, 24).Add<Image>(img =>
            {
                img.Sprite = Picture(propId);
                img.PreserveAspect = true;
                img.RaycastTarget = false;
            }),
            Ui.Node(CountName).Size(200, 60).At(0, -74).Text(46, UiPalette.Caption).Shadow())
        .Build(parent);

    /// <summary>The prop's picture; a gift box for a prop that has none.</summary>
    public static Sprite? Picture(int propId)
    {
        var path = $"Props/prop{propId}";
        return Assets.Exists(path) ? Assets.LoadSprite(path) : Assets.LoadSprite(UiSpec.KitPath("icon_gift"));
    }
}
