using System.Numerics;
using TriPile.Economy;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// "TurntableDialog": a ribbon over the wheel — a gold rim of lamps around eight sectors, the rewards turned
/// outwards, a pointer at the top and a hub in the middle — and the green spin button (a video) under it, with
/// a close button. Sectors run clockwise from the pointer.
/// </summary>
internal sealed class TurntableDialogTemplate : UiTemplate
{
    public const float Wheel = 820f, Face = 720f, IconRadius = 250f, TextRadius = 168f;

    public override string Path => TurntableDialog.PathName;

    public override UiSpec Tree()
    {
        int n = TurntableMgr.DefaultAreaNumber;
        float step = 360f / n;
        var face = new List<UiSpec>();
        for (int i = 0; i < n; i++) face.Add(Area(i, step));
        for (int i = 0; i < n; i++) face.Add(Line(i, step));
        for (int i = 0; i < n; i++) face.Add(Content(i));
        return Ui.Dialog<DialogShow>("TurntableDialog").Add<TurntableDialog>().Children(
            Ui.Node("tfRoot").Size(1000, 1460).At(0, 20).Children(
                Ui.Image("ribbon", "btn_orange", 660, 132).Anchor(0.5f, 1).At(0, -20).Children(
                    Ui.Caption("title", "Turntable.Title", 60)),
                Ui.Image("glow", "glow", Wheel * 1.3f, Wheel * 1.3f).At(0, 110)
                    .Do(x => x.GetComponent<Image>()!.Color = new Color(1f, 0.85f, 0.45f, 0.55f)),
                Ui.Node("wheel").Size(Wheel, Wheel).At(0, 110).Add<TurntableView>().Add<TurntableRotateControl>().Children(
                    Picture("rim", "Turntable/rim", Wheel),
                    Ui.Node("rotateNode").Size(Face, Face).Children([.. face]),
                    Picture("lampObj", "Turntable/lamps", Wheel),
                    Picture("hub", "Turntable/hub", 190),
                    Picture("pointer", "Turntable/pointer", 130).At(0, Wheel / 2f - 30f)),
                Ui.Text("tip", 40, 860, 70).At(0, -430).Key("Turntable.Tip").Shadow()
                    .Do(x => x.GetComponent<Label>()!.Color = UiPalette.Cream),
                Ui.Button("rotateButton", "btn_green", 440, 140).At(0, -560).Children(
                    Ui.Image("play", "icon_play", 70, 70).At(-130, 6),
                    Ui.Text("spin", 56, 280, 100).At(36, 6).Key("Turntable.Spin").Shadow()
                        .Do(x => x.GetComponent<Label>()!.Color = UiPalette.Caption)),
                // Below the level screen's top bar, whose no-ads button sits at this corner.
                Ui.IconButton("closeButton", "icon_close", 110).Anchor(1, 1).At(-40, -170)));
    }

    static UiSpec Picture(string name, string path, float side) =>
        Ui.Node(name).Size(side, side).Add<Image>(i =>
        {
            i.Sprite = Engine.Resources.Assets.LoadSprite(path);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    // A sector: the disc picture filled over one step, turned to be centred on its place clockwise from the top.
    static UiSpec Area(int i, float step) =>
        Ui.Node("area" + i).Size(Face, Face).Add<Image>(img =>
        {
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Radial360;
            img.FillOrigin = FillOrigin.Top;
            img.FillClockwise = true;
            img.FillAmount = 1f / TurntableMgr.DefaultAreaNumber;
            img.RaycastTarget = false;
        }).Do(x => x.LocalEulerAngles = new Vector3(0f, 0f, step / 2f - i * step));

    // The separator at a sector's clockwise edge, from the hub to the rim.
    static UiSpec Line(int i, float step) =>
        Ui.Node("line" + i).Size(8, Face / 2f - 10f).Pivot(0.5f, 0f).Add<Image>(img =>
        {
            img.Sprite = Engine.Resources.Assets.LoadSprite(UiSpec.KitPath("white"));
            img.Color = new Color(1f, 0.95f, 0.8f, 0.9f);
            img.RaycastTarget = false;
        }).Do(x => x.LocalEulerAngles = new Vector3(0f, 0f, -(i * step + step / 2f)));

    static UiSpec Content(int i) =>
        Ui.Node("content" + i).Size(Face, Face).Add<TurntableContentItem>().Children(
            Ui.Node("nodeTf").Size(Face, Face).Children(
                Ui.Node("iconImg").Size(120, 120).At(0, IconRadius).Add<Image>(img =>
                {
                    img.PreserveAspect = true;
                    img.RaycastTarget = false;
                }),
                Ui.Text("valueTex", 46, 170, 64).At(0, TextRadius).Do(x =>
                {
                    var l = x.GetComponent<Label>()!;
                    l.Color = Color.White;
                    l.Shadow = true;
                    l.ShadowOffset = new Vector2(0, -4);
                })));

    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        TurntableDialog.Create();
    }

    public override float SampleSeconds => 0.8f;
}
