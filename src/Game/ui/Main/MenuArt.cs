using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>The menu's own pictures ("Menu/…", drawn by the kit tool) and the looks its screens share.</summary>
internal static class MenuArt
{
    /// <summary>A picture of the "Menu/" folder at the given size; it takes no touches.</summary>
    public static UiSpec Picture(string name, string picture, float width, float height) =>
        Ui.Node(name).Size(width, height).Add<Image>(i =>
        {
            i.Sprite = Assets.LoadSprite("Menu/" + picture);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    /// <summary>A cream label with a soft shadow, for text on coloured or dark art.</summary>
    public static UiSpec LightText(string name, float fontSize, float width, float height, TextAnchor align = TextAnchor.MiddleCenter) =>
        Ui.Text(name, fontSize, width, height, align).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream);

    /// <summary>Fully transparent white: a hit area with no look of its own.</summary>
    public static readonly Color Clear = new(1, 1, 1, 0);
}
