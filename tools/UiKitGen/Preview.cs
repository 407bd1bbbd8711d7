/*
 * Composes the sheet on a single canvas. Render decodes the sprites from the PNG files in dir, so
 * those must be on disk before it is called, then measures the cell grid, and only then creates
 * the surface, because its height depends on that grid. Demo runs once per backdrop and draws from
 * the same decoded images through its local helpers Nine and At. It picks sprites by literal name,
 * so renaming or dropping one of them in the kit makes the preview throw until the string here
 * changes too.
 */
using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;

namespace TriPile.Tools.UiKitGen;

/// <summary>
/// The contact sheet: every sprite, read back from the written PNG, on a light and a dark
/// backdrop with its name, then the sliced sprites stretched and a small mock-up screen.
/// </summary>
internal static class Preview
{
    const int SheetWidth = 1800, Pad = 12, Label = 22;
    static readonly SKColor LightBack = new(0xEE, 0xF5, 0xFF);
    static readonly SKColor DarkBack = new(0x2B, 0x24, 0x44);

    public static byte[] Render(IReadOnlyList<Sprite> sprites, string dir)
    {
        // The name is the lookup key for all later drawing, so two sprites with the same name
        // throw here. A file that gives no image also throws instead of leaving a gap in the
        // sheet.
        var images = sprites.ToDictionary(s => s.Name, s => SKImage.FromEncodedData(Path.Combine(dir, s.File))
            ?? throw new InvalidOperationException($"{s.File} does not decode"));
        using var typeface = LoadFont();
        using var font = new SKFont(typeface, 15) { Edging = SKFontEdging.Antialias };

        // Flow layout of cells: [light | dark] side by side, name underneath.
        var cells = new List<(Sprite S, SKRect R)>();
        float x = Pad, y = Pad, rowH = 0;
        foreach (var s in sprites)
        {
            // The minimum of 110 leaves small sprites some room for their label. A 160x160 sprite
            // gets halves of 176, hence a cell of 352x198 including the label strip.
            float half = Math.Max(s.Width, 110) + 16;
            float w = half * 2, h = Math.Max(s.Height, 40) + 16 + Label;
            // Wraps before a cell would cross the right margin at 1788. Cells 352 wide start at
            // 12, 376, 740 and 1104; a fifth at 1468 would end at 1820, so it opens a new row.
            // Resetting rowH lets each row be as tall as its own tallest cell.
            if (x + w > SheetWidth - Pad) { x = Pad; y += rowH + Pad; rowH = 0; }
            cells.Add((s, new SKRect(x, y, x + w, y + h)));
            x += w + Pad;
            rowH = Math.Max(rowH, h);
        }
        // The loop adds a row's height to y only when it wraps, so the last row's height is still
        // missing from y here.
        float demoTop = y + rowH + Pad * 2;
        // The lowest buttons in Demo end 746 below demoTop (20 + 630 + 96), so content added
        // further down needs a larger value.
        const float demoH = 760;
        int height = (int)(demoTop + demoH + Pad);

        var info = new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(0xC8, 0xCF, 0xDC));
        using var text = Paint.Solid(Ink);
        using var lightFill = Paint.Solid(LightBack);
        using var darkFill = Paint.Solid(DarkBack);
        using var smooth = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);

        foreach (var (s, r) in cells)
        {
            float half = r.Width / 2;
            float body = r.Height - Label;
            c.DrawRect(new SKRect(r.Left, r.Top, r.Left + half, r.Top + body), lightFill);
            c.DrawRect(new SKRect(r.Left + half, r.Top, r.Right, r.Top + body), darkFill);
            var img = images[s.Name];
            float ix = (half - s.Width) / 2, iy = (body - s.Height) / 2;
            c.DrawImage(img, r.Left + ix, r.Top + iy, sampling, smooth);
            c.DrawImage(img, r.Left + half + ix, r.Top + iy, sampling, smooth);
            string label = s.Border.IsNone ? s.Name : $"{s.Name}  [9]";
            c.DrawText(label, r.Left + 4, r.Bottom - 6, SKTextAlign.Left, font, text);
        }

        // Stretched slices and a mock-up, once on each backdrop.
        float halfW = SheetWidth / 2f;
        // Demo is 860 wide, which with 20 on either side fills a 900 half exactly. Anything wider
        // on the left would be painted over by the right backdrop.
        for (int side = 0; side < 2; side++)
        {
            float ox = side * halfW;
            c.DrawRect(new SKRect(ox, demoTop, ox + halfW, demoTop + demoH), side == 0 ? lightFill : darkFill);
            Demo(c, images, ox + 20, demoTop + 20, font, side == 0 ? Ink : White, sampling, smooth);
        }

        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        // The cells and both mock-ups share these images, so they are released only after the
        // sheet is encoded.
        foreach (var img in images.Values) img.Dispose();
        return data.ToArray();
    }

    static void Demo(SKCanvas c, Dictionary<string, SKImage> img, float x, float y, SKFont font, SKColor ink,
        SKSamplingOptions sampling, SKPaint smooth)
    {
        // Stretches a sprite to w x h while its borders keep their pixel size. With borders of 30
        // on a 100 wide image the centre runs from 30 to 70, and at a width of 460 those 40 pixels
        // become 400.
        void Nine(string name, float l, float t, float w, float h)
        {
            var i = img[name];
            // The decoded image carries no border, so it is looked up in the kit by name; Single
            // throws unless exactly one sprite matches.
            var b = Kit.Sprites().Single(s => s.Name == name).Border;
            var centre = new SKRectI(b.Left, b.Top, i.Width - b.Right, i.Height - b.Bottom);
            c.DrawImageNinePatch(i, centre, new SKRect(l, t, l + w, t + h), smooth);
        }
        // Scales the whole image evenly about its centre (cx, cy): a 160 pixel icon at 0.5 covers
        // 80x80.
        void At(string name, float cx, float cy, float scale = 1f)
        {
            var i = img[name];
            float w = i.Width * scale, h = i.Height * scale;
            c.DrawImage(i, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), sampling, smooth);
        }
        using var inkPaint = Paint.Solid(ink);
        using var white = Paint.Solid(White);
        using var big = new SKFont(font.Typeface, 30) { Edging = SKFontEdging.Antialias, Embolden = true };

        // A dialog: cream panel, blue header, two buttons with glyphs, a progress bar.
        Nine("panel_cream", x, y + 30, 460, 420);
        Nine("panel_blue", x + 60, y, 340, 90);
        c.DrawText("Level 12", x + 230, y + 58, SKTextAlign.Center, big, white);
        At("icon_close", x + 440, y + 40, 0.6f);
        // The middle star is full size and 20 higher; its x of 230 is the centre line of the 460
        // wide panel.
        for (int i = 0; i < 3; i++) At("icon_star", x + 130 + i * 100, y + 150 - (i == 1 ? 20 : 0), i == 1 ? 1.0f : 0.8f);
        Nine("bar_frame", x + 40, y + 240, 380, 48);
        // Shares the frame's left, top and height and is drawn after it, so the width alone sets
        // the progress shown: 240 of 380, about 63 %.
        Nine("bar_fill", x + 40, y + 240, 240, 48);
        Nine("btn_green", x + 40, y + 320, 180, 100);
        At("icon_play", x + 130, y + 362, 0.5f);
        Nine("btn_orange", x + 240, y + 320, 180, 100);
        At("icon_home", x + 330, y + 362, 0.5f);

        // A side panel: dark panel with coins and hearts, badge on a button.
        Nine("panel_dark", x + 500, y + 30, 360, 200);
        At("icon_coin", x + 560, y + 90, 0.6f);
        c.DrawText("12,500", x + 610, y + 102, SKTextAlign.Left, big, white);
        At("icon_heart", x + 560, y + 170, 0.6f);
        c.DrawText("5  Full", x + 610, y + 182, SKTextAlign.Left, big, white);
        Nine("btn_purple", x + 520, y + 260, 320, 110);
        At("icon_gift", x + 600, y + 305, 0.65f);
        c.DrawText("Free gift", x + 650, y + 316, SKTextAlign.Left, big, white);
        At("badge_red", x + 830, y + 268, 0.5f);

        // The tray with its seven places, and the prop buttons underneath.
        Nine("tray", x, y + 470, 860, 150);
        // Centres run from 70 to 790, which leaves 70 at both ends of the 860 wide tray.
        for (int i = 0; i < 7; i++) At("slot", x + 70 + i * 120, y + 538, 0.78f);
        At("shadow_blob", x + 190, y + 560, 0.8f);
        At("glow", x + 190, y + 538, 0.9f);
        string[] props = ["prop_hint", "prop_freeze", "prop_magnet", "prop_extratime", "prop_back", "prop_refresh"];
        for (int i = 0; i < props.Length; i++)
        {
            // Six buttons at a step of 143 end at 855, just inside the tray's width; a seventh
            // would not fit.
            Nine("btn_blue", x + 10 + i * 143, y + 630, 130, 96);
            At(props[i], x + 75 + i * 143, y + 668, 0.5f);
        }
        c.DrawText("9-slice + mock-up", x, y + 722, SKTextAlign.Left, font, inkPaint);
    }

    static SKTypeface LoadFont()
    {
        // Where this file is absent or cannot be loaded the default typeface is used, so label
        // shapes and widths can differ between machines.
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        return (File.Exists(path) ? SKTypeface.FromFile(path) : null) ?? SKTypeface.Default;
    }
}
