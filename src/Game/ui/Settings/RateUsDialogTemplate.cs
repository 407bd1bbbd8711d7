/*
 * Builds the node tree that RateUsDialog.Create instantiates by path, and gives the dialog
 * component its two star pictures. The nodes stars, closeButton and rateButton carry the names of
 * the dialog's bound fields, so rename both together.
 */
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Interactable;
using TriPile.UI.Main;
using TriPile.UI.Templating;

namespace TriPile.UI.Settings;

/// <summary>"Prefabs/RateUsDialog": a ribbon title, a line asking for stars, five grey stars that light up gold, the rate button.</summary>
internal sealed class RateUsDialogTemplate : UiTemplate
{
    public override string Path => RateUsDialog.PathName;

    public override UiSpec Tree()
    {
        // Child order is the rating: the dialog numbers the children from 0 as it starts. Centres
        // are 148 apart around the middle, so star1 sits at (0 - 2) * 148 = -296 and star5 at 296,
        // leaving gaps of 8.
        var row = Ui.Node("stars").Size(760, 150).At(0, 20);
        for (int i = 0; i < 5; i++)
            row.Children(new UiSpec("star" + (i + 1)).Size(140, 140).At((i - 2) * 148, 0).Image(null, MenuArt.Clear)
                .Add<Buttons.MButton>(b => b.m_touchAni = true).Children(
                    MenuArt.Picture("Image", "star_empty", 124, 124)));
        // RateUsDialog must sit on the root, where AddTopNode looks for it; otherwise the copy is
        // destroyed and Create returns null.
        return Ui.Fill("RateUsDialog").Add<RawImage>(m => m.Color = UiPalette.Mask).Add<RateUsDialog>(d =>
        {
            // UpdateShowStar swaps these two: index 2 gives three stars shineStar and two
            // normalStar.
            d.normalStar = Assets.LoadSprite("Menu/star_empty");
            d.shineStar = Assets.LoadSprite(UiSpec.KitPath("icon_star"));
        }).Children(
            Ui.Panel("tfRoot", 860, 760).Children(
                MenuArt.Picture("ribbon", "ribbon", 620, 155).At(0, 370).Children(
                    MenuArt.LightText("title", 56, 420, 90).At(0, 8).Key("RateUs.Title")),
                Ui.IconButton("closeButton", "badge_red", 110).At(382, 330).Children(Ui.Image("x", "icon_close", 64, 64)),
                Ui.Text("body", 44, 720, 150).At(0, 200).Key("RateUs.Body").Do(n => n.GetComponent<Label>()!.HorizontalWrap = HorizontalWrapMode.Wrap),
                row,
                Ui.Button("rateButton", "btn_green", 420, 130).At(0, -250)
                    .Add<InteractableSetImage>(w => w.sprite = Assets.LoadSprite(UiSpec.KitPath("btn_gray"))).Children(Ui.Caption("txt", "RateUs.Rate", 54))));
    }

    public override void ShowSample()
    {
        MainMenuSamples.SeasonedPlayer();
        RateUsDialog.Create(null);
    }
}
