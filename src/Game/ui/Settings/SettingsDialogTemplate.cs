using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Interactable;
using TriPile.UI.Main;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Settings;

/// <summary>
/// "Prefabs/SettingsDialog": a cream panel under a ribbon title; three rows with an icon, a name and an on/off
/// switch (green with its knob right when on, grey with it left when off); the language row with its list and
/// arrow; the quit button and the version.
/// </summary>
internal sealed class SettingsDialogTemplate : UiTemplate
{
    const float ListWidth = 340, Cell = SettingsControl.ListCollapsed;

    public override string Path => SettingsControl.PathName;

    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("SettingsDialog").Add<SettingsControl>(s =>
        {
            s.spBtnExpand[0] = Assets.LoadSprite("Menu/expand_up");
            s.spBtnExpand[1] = Assets.LoadSprite("Menu/expand_down");
        }).Children(
            Ui.Panel("tfRoot", 880, 1240).Children(
                MenuArt.Picture("ribbon", "ribbon", 640, 160).At(0, 610).Children(
                    MenuArt.LightText("title", 58, 420, 90).At(0, 8).Key("Settings.Title")),
                Ui.IconButton("closeBtn", "badge_red", 110).At(392, 560).Children(Ui.Image("x", "icon_close", 64, 64)),
                SwitchRow("rowSound", "icon_sound", "Settings.Sound", "btnSound").At(0, 380),
                SwitchRow("rowMusic", "icon_music", "Settings.Music", "btnMusic").At(0, 220),
                SwitchRow("rowVibrate", "icon_vibrate", "Settings.Vibrate", "btnVibrate").At(0, 60),
                Ui.Button("btnQuit", "btn_red", 420, 124).At(0, -380).Children(Ui.Caption("txt", "Settings.Quit", 50)),
                Ui.Text("ttVersion", 36, 760, 60).At(0, -520).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Ink.WithAlpha(0.7f)),
                LanguageRow().At(0, -110)));

    static UiSpec SwitchRow(string name, string icon, string key, string button) =>
        Ui.Node(name).Size(760, 130).Children(
            Ui.Image("iconBg", "badge_blue", 104, 104).At(-320, 0).Children(MenuArt.Picture("icon", icon, 70, 70)),
            Ui.Text("name", 46, 360, 80, TextAnchor.MiddleLeft).At(-70, 0).Key(key),
            Switch(button).At(250, 0));

    // On: green, "ON" on the left, the knob on the right; off: grey, the knob on the left, "OFF" on the right.
    static UiSpec Switch(string name) =>
        Ui.Button(name, "btn_green", 210, 92).Add<InteractableSetImage>(w => w.sprite = Assets.LoadSprite(UiSpec.KitPath("btn_gray"))).Children(
            MenuArt.LightText("on", 34, 110, 70).At(-38, 4).Key("Settings.On").Do(n => n.AddComponent<InteractableSetShow>().objOn = n),
            MenuArt.LightText("off", 34, 110, 70).At(38, 4).Key("Settings.Off").Do(n => n.AddComponent<InteractableSetShow>().objOff = n),
            Ui.Image("knob", "slot", 76, 76).At(56, 4).Add<InteractableSetPos>(w => w.pos = new Vector2(-56, 4)));

    // The chosen language in a one-row window; the arrow opens the list downwards over what lies below.
    static UiSpec LanguageRow() =>
        Ui.Node("rowLanguage").Size(760, 130).Children(
            Ui.Image("iconBg", "badge_blue", 104, 104).At(-320, 0).Children(Ui.Image("icon", "icon_settings", 70, 70)),
            Ui.Text("name", 46, 260, 80, TextAnchor.MiddleLeft).At(-120, 0).Key("Settings.Language"),
            Ui.Node("pScroll").Size(ListWidth, Cell).Pivot(0.5f, 1).At(150, Cell / 2).Image("panel_dark")
                .Add<RectMask>().Add<ScrollRect>(s =>
                {
                    s.Horizontal = false;
                    s.Vertical = false;
                    s.MovementType = ScrollMovementType.Clamped;
                }).Children(
                    Ui.Node("content").Anchor(0.5f, 1).Pivot(0.5f, 1).Size(ListWidth, Cell).Add<ToggleGroup>(g => g.AllowSwitchOff = true)
                        .Do(n => n.Parent!.GetComponent<ScrollRect>()!.Content = n.GetComponent<RectTransform>()).Children(
                            Cell_()),
                    Ui.Image("scrollbar", "bar_frame", 12, 200).Anchor(1, 0.5f).At(-12, 0).Hidden().Do(n =>
                    {
                        var rt = n.GetComponent<RectTransform>()!;
                        rt.AnchorMin = new Vector2(1, 0);
                        rt.AnchorMax = new Vector2(1, 1);
                        rt.SizeDelta = new Vector2(12, -16);
                    })),
            Ui.IconButton("btnExpand", "badge_gold", 84).At(372, 0).Children(MenuArt.Picture("arrow", "expand_down", 56, 56)));

    // One language: its name and the check mark of the chosen one.
    static UiSpec Cell_() =>
        new UiSpec("pCell").Size(ListWidth, Cell).Anchor(0.5f, 1).Pivot(0.5f, 1).Image(null, MenuArt.Clear).Add<MButton>().Children(
            MenuArt.LightText("Value", 38, ListWidth - 90, Cell, TextAnchor.MiddleLeft).At(-30, 0),
            Ui.Node("Toggle").Size(50, 50).At(ListWidth / 2 - 40, 0).Add<Toggle>().Children(
                Ui.Image("check", "icon_check", 46, 46).Do(n =>
                {
                    var toggle = n.Parent!.GetComponent<Toggle>()!;
                    toggle.Graphic = n.GetComponent<Image>();
                })));

    public override void ShowSample()
    {
        MainMenuSamples.SeasonedPlayer();
        SceneMgr.AddTopNode<SettingsControl>(Path);
    }
}
