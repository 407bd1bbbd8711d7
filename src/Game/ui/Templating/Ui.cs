using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;

namespace TriPile.UI.Templating;

/// <summary>
/// The usual pieces of a template, so a dialog reads as its tree:
/// <code>
/// Ui.Dialog&lt;MsgBoxDialog&gt;("MsgBoxDialog").Children(
///     Ui.Panel("tfRoot", 860, 620).Children(
///         Ui.Text("contens", 46, 740, 300).At(0, 60),
///         Ui.Button("yesBtn", "btn_green", 300, 120).At(0, -200).Children(Ui.Caption("yesTex", "Language27", 300, 120))))
/// </code>
/// </summary>
public static class Ui
{
    /// <summary>A plain node with a rectangle.</summary>
    public static UiSpec Node(string name) => new(name);

    /// <summary>A node covering its parent (a screen's root, a layer).</summary>
    public static UiSpec Fill(string name) => new UiSpec(name).Stretch();

    /// <summary>A full-screen dialog root: the dark mask (a black raw image that also stops touches) and the dialog component.</summary>
    public static UiSpec Dialog<T>(string name) where T : DialogBase, new() =>
        Fill(name).Add<RawImage>(m => m.Color = UiPalette.Mask).Add<T>();

    /// <summary>A cream panel, the body of most dialogs.</summary>
    public static UiSpec Panel(string name, float width, float height, string sprite = "panel_cream") =>
        new UiSpec(name).Size(width, height).Image(sprite);

    /// <summary>A kit picture.</summary>
    public static UiSpec Image(string name, string sprite, float width, float height) =>
        new UiSpec(name).Size(width, height).Image(sprite, raycast: false);

    /// <summary>An ink-coloured label, centred.</summary>
    public static UiSpec Text(string name, float fontSize, float width, float height, TextAnchor align = TextAnchor.MiddleCenter) =>
        new UiSpec(name).Size(width, height).Text(fontSize, UiPalette.Ink, align);

    /// <summary>A white, shadowed caption with a language key, filling its parent (a button's label) above the art's bottom lip.</summary>
    public static UiSpec Caption(string name, string key, float fontSize = 48) =>
        new UiSpec(name).Stretch(14, 12, 14, 0).Text(fontSize, UiPalette.Caption).Shadow().Key(key);

    /// <summary>A game button on kit art: it grows a little while pressed and clicks.</summary>
    public static UiSpec Button(string name, string sprite, float width, float height) =>
        new UiSpec(name).Size(width, height).Image(sprite).Add<MButton>(b => b.m_touchAni = true);

    /// <summary>A square icon button (close, settings).</summary>
    public static UiSpec IconButton(string name, string sprite, float side) => Button(name, sprite, side, side);

    /// <summary>A colour block (a backdrop or a bar) without art.</summary>
    public static UiSpec Block(string name, Color color, bool raycast = false) =>
        new UiSpec(name).Image(null, color, raycast);
}
