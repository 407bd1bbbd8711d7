using System.Globalization;
using TriPile.Data;
using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The trees of the counters, for the screens that hold them: the main screen's top bar (energy, gold,
/// stars) and the level screen's prop buttons. Each is built with its component and its prop set.
/// </summary>
public static class CounterSpecs
{
    static readonly Color Dim = new(0.1f, 0.08f, 0.2f, 0.62f);

    /// <summary>A dark pill (300 × 96) with the prop's icon at its left and the count; "+" offers more at 0.</summary>
    public static UiSpec Pill<T>(string name, PropID prop, string icon) where T : UpdateProp, new() =>
        Ui.Node(name).Size(300, 96).Add<T>(c => c.kProp = prop).Children(
            Ui.Image("bg", "panel_dark", 270, 76).At(12, 0),
            Ui.Image("icon", icon, 104, 104).At(-120, 0),
            Ui.Text("ttNum", 46, 170, 80).At(20, 0).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream),
            Ui.IconButton("objBtnBuy", "icon_plus", 70).At(120, 0).Hidden());

    public static UiSpec Gold(string name = "pPropGold") => Pill<GoldControl>(name, PropID.Money, "icon_coin");

    public static UiSpec Star(string name = "pPropStar") => Pill<UpdateProp>(name, PropID.Star, "icon_star");

    /// <summary>The energy counter (320 × 96): the bolt, the count (or infinity), the countdown, "+".</summary>
    public static UiSpec Energy(string name = "pEnergy") =>
        Ui.Node(name).Size(320, 96).Add<UpdateEnergy>().Children(
            Ui.Image("bg", "panel_dark", 290, 76).At(12, 0),
            Ui.Image("icon", "icon_energy", 100, 100).At(-128, 2),
            Ui.Text("ttNum", 46, 70, 70).At(-58, 0).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream),
            Ui.Image("infiniteIconObj", "icon_infinity", 70, 70).At(-58, 0).Hidden(),
            Ui.Text("ttTime", 36, 150, 70).At(64, 0).Key(UpdateEnergy.KeyFull).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream),
            Ui.Node("tfTimeOff").Size(10, 10).At(40, 0),
            Ui.IconButton("mButton", "icon_plus", 64).At(132, 0).Hidden());

    /// <summary>
    /// A level prop button (180 × 180): the prop's picture with its count badge, the "+" badge at 0, the free
    /// badge, the lock with its unlock level, and the radial mask of the cool-down.
    /// </summary>
    public static UiSpec PropButton(string name, PropID prop) =>
        Ui.Button(name, "slot", 170, 170).Add<UpdatePropExpend>(c => c.kProp = prop).Children(
            Ui.Node("iconNode").Size(130, 130).At(UpdatePropExpend.IconShiftPlain, 4).Children(
                Ui.Node("icon").Size(124, 124).Add<Image>(i =>
                {
                    i.Sprite = Assets.LoadSprite("Props/prop" + ((int)prop).ToString(CultureInfo.InvariantCulture));
                    i.PreserveAspect = true;
                    i.RaycastTarget = false;
                })),
            Ui.Node("imgMask").Size(170, 170).Hidden().Add<Image>(i =>
            {
                i.Sprite = Assets.LoadSprite(UiSpec.KitPath("slot"));
                i.Color = Dim;
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Radial360;
                i.FillOrigin = FillOrigin.Top;
                i.RaycastTarget = false;
            }),
            Ui.Node("objUnlock").Size(72, 72).At(58, 58).Children(
                Ui.Image("countBg", "badge_red", 72, 72),
                Ui.Text("ttNum", 38, 70, 60).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
            Ui.Node("objBtnBuy").Size(72, 72).At(58, 58).Hidden().Children(
                Ui.Image("buyBg", "badge_gold", 72, 72),
                Ui.Image("plus", "icon_plus", 44, 44)),
            Ui.Node("objFree").Size(130, 50).At(0, -74).Hidden().Children(
                Ui.Image("freeBg", "btn_green", 130, 50),
                Ui.Text("freeTex", 32, 124, 46).Shadow().Key("Prop.Free").Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
            Ui.Node("objLock").Size(170, 170).Hidden().Children(
                Ui.Image("shade", "slot", 170, 170).Do(n => n.GetComponent<Image>()!.Color = Dim),
                Ui.Image("lock", "icon_lock", 84, 84).At(0, 16),
                Ui.Text("lvTex", 32, 150, 46).At(0, -50).Key("Prop.UnlockLv").Shadow()
                    .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
            Ui.Node("objAd").Size(10, 10).Hidden());
}
