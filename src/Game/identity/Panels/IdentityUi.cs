using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>The pieces the identity panels' templates share: a dimmed full-screen root, a titled panel, text fields.</summary>
internal static class IdentityUi
{
    /// <summary>Opacity of the mask behind a panel.</summary>
    public const float MaskAlpha = 0.75f;

    /// <summary>A full-screen root whose black mask stops touches, carrying the panel component <typeparamref name="T"/>.</summary>
    public static UiSpec Root<T>(string name) where T : IdentiyUIBase, new() =>
        Ui.Fill(name).Add<RawImage>(m => m.Color = new Color(0, 0, 0, MaskAlpha)).Add<T>();

    /// <summary>A cream panel under a blue ribbon that reads the language entry <paramref name="titleKey"/>.</summary>
    public static UiSpec Panel(float width, float height, string titleKey, string ribbon = "btn_blue") =>
        Ui.Panel("tfRoot", width, height).Children(
            Ui.Image("ribbon", ribbon, Math.Min(640, width - 120), 120).Anchor(0.5f, 1).At(0, 6).Children(
                Ui.Text("titleTex", 54, Math.Min(600, width - 160), 100).Shadow().Key(titleKey)
                    .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)));

    /// <summary>Body text of a panel: ink, wrapped, from the top left.</summary>
    public static UiSpec Body(string name, float fontSize, float width, float height, TextAnchor align = TextAnchor.UpperLeft) =>
        Ui.Text(name, fontSize, width, height, align).Do(n =>
        {
            var l = n.GetComponent<Label>()!;
            l.HorizontalWrap = HorizontalWrapMode.Wrap;
            l.LineSpacing = 1.15f;
        });

    /// <summary>
    /// A one-line entry on a pale field: the typed text is drawn as plain text (never markup) and holds at most
    /// <paramref name="limit"/> characters; the hint reads the language entry <paramref name="hintKey"/>.
    /// </summary>
    public static UiSpec Input(string name, string hintKey, float width, int limit, bool password = false) =>
        new UiSpec(name).Size(width, 112).Image("panel_blue", new Color(1, 1, 1, 0.35f)).Add<InputField>(f =>
        {
            f.CharacterLimit = limit;
            f.PasswordMode = password;
        }).Children(
            Ui.Text("Placeholder", 42, width - 60, 100, TextAnchor.MiddleLeft).Key(hintKey)
                .Do(n =>
                {
                    var l = n.GetComponent<Label>()!;
                    l.Color = UiPalette.Ink.WithAlpha(0.45f);
                    n.Parent!.GetComponent<InputField>()!.Placeholder = l;
                }),
            Ui.Text("Text", 42, width - 60, 100, TextAnchor.MiddleLeft)
                .Do(n =>
                {
                    var l = n.GetComponent<Label>()!;
                    l.RichText = false;
                    n.Parent!.GetComponent<InputField>()!.TextComponent = l;
                }));

    /// <summary>A coloured button with a caption from the language entry <paramref name="key"/>.</summary>
    public static UiSpec Button(string name, string sprite, string key, float width = 360, float height = 124) =>
        Ui.Button(name, sprite, width, height).Children(Ui.Caption("txt", key));

    /// <summary>The plain text of a language entry (its key when missing).</summary>
    public static string Text(string key) => LanguageManager.Instance.GetLanguageDataByKey(key)?.value ?? key;
}
