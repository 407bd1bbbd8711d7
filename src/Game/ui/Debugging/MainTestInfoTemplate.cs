#if DEBUG
using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.UI.Debugging;

/// <summary>"Test/ObjectTest" (debug builds only): three rows of a value and its set button, and a close button.</summary>
internal sealed class MainTestInfoTemplate : UiTemplate
{
    public override string Path => MainTestInfo.PathName;

    public override UiSpec Tree() =>
        Ui.Fill("ObjectTest").Add<RawImage>(m => m.Color = new Color(0, 0, 0, 0.6f)).Add<MainTestInfo>().Children(
            Ui.Panel("panel", 900, 760),
            Ui.Node("MainInfo").Size(860, 90).At(0, 310).Children(
                Ui.Text("Info", 48, 860, 90).Do(n => n.GetComponent<Label>()!.Text = "Test"),
                Ui.IconButton("btnClose", "badge_red", 96).At(400, 10).Children(Ui.Image("x", "icon_close", 56, 56))),
            Ui.Node("Function").Size(860, 520).At(0, -60).Children(
                Ui.Node("Layer1").Size(860, 330).At(0, 90).Children(
                    [.. Row("IFLevel", "BtnLevel", "Maxlv", 90, digits: true), .. Row("IFTestRealTime", "BtnTestRealTime", "Date", -60, digits: false)]),
                Ui.Node("Layer2").Size(860, 160).At(0, -170).Children(
                    Row("IFStarRank", "BtnStarRank", "League", 0, digits: true))));

    // A field and the button that sets its value; the captions are for testers and not localised.
    static UiSpec[] Row(string field, string button, string caption, float y, bool digits) =>
    [
        new UiSpec(field).Size(560, 110).At(-130, y).Image("panel_blue", new Color(1, 1, 1, 0.35f)).Add<InputField>(f =>
        {
            f.CharacterLimit = digits ? 10 : 19;
            if (digits) f.ContentType = InputContentType.Digits;
        }).Children(
            Ui.Text("Text", 42, 520, 100, TextAnchor.MiddleLeft).Do(n =>
            {
                var l = n.GetComponent<Label>()!;
                l.RichText = false;
                n.Parent!.GetComponent<InputField>()!.TextComponent = l;
            })),
        Ui.Button(button, "btn_blue", 240, 110).At(300, y).Children(
            Ui.Text("txt", 40, 220, 100).Do(n =>
            {
                var l = n.GetComponent<Label>()!;
                l.Text = caption;
                l.Color = UiPalette.Caption;
            })),
    ];

    /// <summary>The menu's corner button that opens the panel.</summary>
    public static UiSpec OpenButton() =>
        Ui.Button("btnTestPanel", "btn_gray", 110, 70).Add<DebugPanelOpener>().Children(
            Ui.Text("txt", 30, 100, 60).Do(n =>
            {
                var l = n.GetComponent<Label>()!;
                l.Text = "Test";
                l.Color = UiPalette.Caption;
            }));
}

/// <summary>Opens the test panel when its button is tapped.</summary>
internal sealed class DebugPanelOpener : Engine.Scene.Component
{
    protected override void OnCreated() => GetComponent<MButton>()?.onClick.AddListener(_ => MainTestInfo.Create());
}
#endif
