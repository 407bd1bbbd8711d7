using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>
/// Pictures the game loads by path outside the kit: the prop pictures "Props/prop{number}" (one per prop a
/// reward or a counter shows) and the offer pictures "GiftIcon/…" (the two offer-button gifts and one hero
/// picture per offer). They reuse the kit's drawings, so a prop looks the same everywhere.
/// </summary>
internal static class Pictures
{
    const int PropSize = 160;

    /// <summary>Every picture with the assets folder it goes into.</summary>
    public static IEnumerable<(string Folder, Sprite Sprite)> All()
    {
        var kit = Icons.All().Concat(Props.All()).ToDictionary(s => s.Name);

        // Prop numbers as the inventory numbers them (gold 0, star 1, energy 2, ...).
        yield return ("Props", Scaled("prop0", kit["icon_coin"]));
        yield return ("Props", Scaled("prop1", kit["icon_star"]));
        yield return ("Props", Scaled("prop2", kit["icon_energy"]));
        yield return ("Props", Scaled("prop10", kit["prop_hint"]));
        yield return ("Props", Scaled("prop11", kit["prop_freeze"]));
        yield return ("Props", Scaled("prop12", kit["prop_magnet"]));
        yield return ("Props", Scaled("prop13", kit["prop_extratime"]));
        yield return ("Props", Scaled("prop14", kit["prop_back"]));
        yield return ("Props", Scaled("prop15", kit["prop_refresh"]));
        yield return ("Props", Own("prop20", NoAds));
        yield return ("Props", Own("prop21", EnergyHours));
        yield return ("Props", Own("prop22", Revive));
        foreach (var (name, build) in TurntablePictures.PropPictures()) yield return ("Props", Own(name, build));

        // Offer buttons: slot 0 shows the grand gift, the later slots the plain one.
        yield return ("GiftIcon", Own("GiftIcon_1", () => GiftBox("GiftIcon_1", Sky, Gold)));
        yield return ("GiftIcon", Own("GiftIcon_2", () => GiftBox("GiftIcon_2", Grape, Gold, star: true)));

        // One hero picture per offer (the offer table's propIcon): a gift with the offer's emblem.
        yield return ("GiftIcon", Hero("starter", Pink, kit["icon_star"]));
        yield return ("GiftIcon", Hero("value", Orange, kit["icon_coin"]));
        yield return ("GiftIcon", Hero("luxury", Grape, kit["icon_trophy"]));
        yield return ("GiftIcon", Hero("props", Sky, kit["prop_magnet"]));
        yield return ("GiftIcon", Hero("noads", Grass, null, NoAds));
        yield return ("GiftIcon", Hero("hint", Orange, kit["prop_hint"]));
        yield return ("GiftIcon", Hero("freeze", Ice, kit["prop_freeze"]));
        yield return ("GiftIcon", Hero("back", Grass, kit["prop_back"]));
        yield return ("GiftIcon", Hero("refresh", Sky, kit["prop_refresh"]));
        yield return ("GiftIcon", Hero("energy", Lemon, null, EnergyHours));
        yield return ("GiftIcon", Hero("magnet", Cherry, kit["prop_magnet"]));

        foreach (var part in ChestPictures.All()) yield return ("Chests", part);
        foreach (var part in MenuPictures.All()) yield return ("Menu", part);
        foreach (var part in TurntablePictures.All()) yield return ("Turntable", part);
    }

    /// <summary>A kit drawing under a new name, scaled to the prop size.</summary>
    static Sprite Scaled(string name, Sprite from) => new(name, PropSize, PropSize, Border.None, c =>
    {
        c.Save();
        c.Scale((float)PropSize / from.Width, (float)PropSize / from.Height);
        from.Draw(c);
        c.Restore();
    });

    static Sprite Own(string name, Func<Sticker> build) =>
        new(name, PropSize, PropSize, Border.None, c => build().Draw(c, PropSize, PropSize));

    /// <summary>A 320x240 picture: a big gift box leaning left and the offer's emblem in front of it.</summary>
    static Sprite Hero(string name, SKColor box, Sprite? emblem, Func<Sticker>? own = null) => new(name, 320, 240, Border.None, c =>
    {
        using (var halo = Paint.Blurred(Alpha(Light(box, 0.4f), 0.55f), 18))
            c.DrawOval(160, 124, 132, 96, halo);
        c.Save();
        c.Translate(28, 26);
        GiftBox(name, box, Gold).Draw(c, 200, 200);
        c.Restore();
        c.Save();
        c.Translate(176, 92);
        if (emblem is not null)
        {
            c.Scale(128f / emblem.Width, 128f / emblem.Height);
            emblem.Draw(c);
        }
        else own!().Draw(c, 128, 128);
        c.Restore();
    });

    /// <summary>A gift box with a bow in 160 units, optionally with a star on its lid.</summary>
    static Sticker GiftBox(string name, SKColor box, SKColor ribbon, bool star = false)
    {
        var s = new Sticker(name, Edge(box), 6f)
            .Part(Oval(56, 34, 24, 15, -28), ribbon, edge: 2)
            .Part(Oval(104, 34, 24, 15, 28), ribbon, edge: 2)
            .Part(RoundRect(26, 72, 108, 76, 10), box, edge: 2)
            .Part(RoundRect(69, 72, 22, 76, 2), ribbon, gloss: 0)
            .Part(RoundRect(16, 50, 128, 30, 10), Light(box, 0.14f), edge: 2)
            .Part(RoundRect(68, 50, 24, 30, 2), ribbon, gloss: 0)
            .Part(Circle(80, 46, 12), Light(ribbon, 0.1f), edge: 2);
        if (star) s = s.Part(Star(44, 112, 17, 8, 5, 2.5f), Light(ribbon, 0.25f), edge: 2);
        return s.Then(c => Paint.Shine(c, 34, 58, 6, 3.5f));
    }

    /// <summary>A screen with a play mark, struck through: no more ads.</summary>
    static Sticker NoAds()
    {
        var ring = Minus(Circle(80, 80, 64), Circle(80, 80, 48));
        var slash = Rounded(Polygon(40, 110, 110, 40, 120, 50, 50, 120), 3);
        return new Sticker("prop20", Edge(Cherry), 6f)
            .Part(RoundRect(34, 46, 92, 68, 12), Sky, edge: 2)
            .Part(Rounded(Polygon(70, 62, 70, 98, 98, 80), 4), White, gloss: 0)
            .Part(Union(ring, slash), Cherry)
            .Then(c => Paint.Shine(c, 52, 34, 8, 4));
    }

    /// <summary>A clock face behind a bolt: hours of unlimited energy.</summary>
    static Sticker EnergyHours()
    {
        var hands = Paint.Stroked(Polyline(64, 40, 64, 66, 84, 74), 7);
        return new Sticker("prop21", Edge(Sky), 6f)
            .Part(Circle(64, 70, 54), Ice, edge: 2)
            .Part(Circle(64, 70, 42), Light(Ice, 0.6f), gloss: 0, rim: 0.4f)
            .Flat(hands, Dark(Sky, 0.4f))
            .Part(Rounded(Polygon(118, 44, 88, 98, 108, 98, 96, 146, 140, 82, 118, 82, 132, 44), 4), Lemon, edge: 2)
            .Then(c => Paint.Shine(c, 40, 40, 8, 5));
    }

    /// <summary>A heart with a plus: a second chance.</summary>
    static Sticker Revive() => new Sticker("prop22", Edge(Cherry), 6f)
        .Part(Heart(80, 26, 128), Cherry)
        .Part(Union(RoundRect(70, 54, 20, 58, 7), RoundRect(51, 73, 58, 20, 7)), White, gloss: 0)
        .Then(c => Paint.Shine(c, 52, 48, 9, 6, 0.8f));
}
