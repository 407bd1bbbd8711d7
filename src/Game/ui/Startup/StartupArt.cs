using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Particles;
using TriPile.Engine.UI;
using TriPile.UI.Layout;
using TriPile.UI.Templating;

namespace TriPile.UI.Startup;

/// <summary>
/// The start-up's look, shared by the first scene's backdrop and the loading screen: a sky-to-blossom gradient with a
/// few tile pictures drifting in it, and the logo (a small pile of tiles over the game's name).
/// </summary>
internal static class StartupArt
{
    static readonly Color Sky = Color.FromBytes(0x74, 0xC4, 0xFF);
    static readonly Color Blossom = Color.FromBytes(0xFF, 0xD9, 0xEC);
    static readonly Color TitleInk = Color.FromBytes(0x3A, 0x2E, 0x5A);

    // Faint tiles scattered over the sky: picture, x, y, size, turn in degrees.
    static readonly (string Picture, float X, float Y, float Size, float Turn)[] Scatter =
    [
        ("cherry", -420, 540, 150, -14), ("star", 420, 760, 130, 12), ("donut", -430, 60, 140, 18),
        ("lemon", 440, 200, 150, -10), ("grape", -400, -260, 150, 8), ("cupcake", 410, -300, 160, -16),
        ("heart", 460, -880, 110, 6),
    ];

    // The logo's pile, bottom row first: picture, x, y, turn.
    static readonly (string Picture, float X, float Y, float Turn)[] PileCards =
    [
        ("apple", -190, 0, -5), ("candy", 0, 0, 2), ("strawberry", 190, 0, 6),
        ("duck", -95, 165, 4), ("macaron", 95, 165, -4),
        ("crown", 0, 330, -2),
    ];

    /// <summary>The full-screen backdrop with the logo in its upper part.</summary>
    public static UiSpec Backdrop(string name)
    {
        var root = Ui.Fill(name).Children(Gradient());
        foreach (var (pic, x, y, size, turn) in Scatter)
            root.Children(Picture("float_" + pic, pic, size).At(x, y).Do(n =>
            {
                n.LocalRotation = Turn(turn);
                n.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.32f);
            }));
        return root.Children(Logo().At(0, 420));
    }

    static UiSpec Gradient() =>
        Ui.Block("sky", Color.White).Stretch().Add<UIGradientColor>(g =>
        {
            g.GradientType = UIGradientColor.Type.Vertical;
            g.gradient = ColorGradient.Linear(Blossom, Sky);
        });

    /// <summary>The little pile of tile cards (560 × 500), the game's emblem; the main menu shows it on its stage.</summary>
    public static UiSpec Pile(string name = "pile")
    {
        var pile = Ui.Node(name).Size(560, 500);
        foreach (var (pic, x, y, turn) in PileCards)
            pile.Children(Ui.Image("card_" + pic, "panel_cream", 176, 176).At(x, y - 165).Do(n => n.LocalRotation = Turn(turn)).Children(
                Picture("pic", pic, 142)));
        return pile;
    }

    /// <summary>The pile of tiles and, under it, the game's name and its line.</summary>
    public static UiSpec Logo() =>
        Ui.Node("logo").Size(900, 760).Children(
            Ui.Image("glow", "glow", 900, 620).At(0, 60).Do(n => n.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.8f)),
            Pile().At(0, 60),
            Ui.Text("title", 170, 900, 200).At(0, -280).Key("Game.Title").Do(n =>
            {
                var l = n.GetComponent<Label>()!;
                l.Color = Color.White;
                n.AddComponent<TextVerticalGradientTwoColor>();
                var g = n.GetComponent<TextVerticalGradientTwoColor>()!;
                g.colorTop = Color.FromBytes(0xFF, 0xE9, 0x7A);
                g.colorBottom = Color.FromBytes(0xFF, 0x9A, 0x3C);
                var o = n.AddComponent<OutlineEx>();
                o._OutlineColor = TitleInk;
                o._OutlineWidth = 7f;
            }),
            Ui.Text("subtitle", 50, 900, 80).At(0, -400).Key("Game.Subtitle").Do(n =>
            {
                var l = n.GetComponent<Label>()!;
                l.Color = TitleInk;
            }));

    /// <summary>A tile picture from "Sketch/", kept square.</summary>
    static UiSpec Picture(string name, string picture, float size) =>
        Ui.Node(name).Size(size, size).Add<Image>(i =>
        {
            i.Sprite = Engine.Resources.Assets.LoadSprite("Sketch/" + picture);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
