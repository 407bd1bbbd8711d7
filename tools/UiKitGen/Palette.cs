/*
 * Holds the kit's fixed colours and the functions that derive others from them. Light and Dark are
 * Mix towards White and Deep, and Edge is a strong Dark, so changing White or Deep shifts tints in
 * many sprites. Alpha stands apart: it sets opacity and leaves the colour alone.
 */
using SkiaSharp;

namespace TriPile.Tools.UiKitGen;

/// <summary>The kit's colours and the colour math every sprite shares.</summary>
internal static class Palette
{
    public static readonly SKColor Sky = new(0x4F, 0xB3, 0xFF);
    public static readonly SKColor Grass = new(0x5C, 0xD6, 0x5C);
    public static readonly SKColor Orange = new(0xFF, 0xA9, 0x28);
    public static readonly SKColor Pink = new(0xFF, 0x6F, 0xA8);
    public static readonly SKColor Grape = new(0x9B, 0x6B, 0xFF);
    public static readonly SKColor Cherry = new(0xFF, 0x5A, 0x5A);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor Wood = new(0xB0, 0x7A, 0x4A);
    public static readonly SKColor Ink = new(0x3A, 0x2E, 0x5A);
    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x3C);
    public static readonly SKColor Stone = new(0xA7, 0xAE, 0xC4);
    public static readonly SKColor Silver = new(0xDC, 0xE3, 0xEE);
    public static readonly SKColor Ice = new(0x7F, 0xDD, 0xFF);
    public static readonly SKColor Lemon = new(0xFF, 0xE0, 0x48);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    // Shadows lean towards the ink colour rather than black so they stay warm and soft.
    public static readonly SKColor Deep = new(0x2A, 0x1F, 0x46);

    /// <summary>
    /// Blends alpha as well, so lightening a translucent colour also makes it more opaque. A t
    /// outside 0 to 1 gives a or b.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));
    }

    public static SKColor Light(SKColor c, float t) => Mix(c, White, t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, Deep, t);

    /// <summary>The outline drawn around a shape of this colour.</summary>
    public static SKColor Edge(SKColor c) => Dark(c, 0.62f);

    /// <summary>
    /// Replaces the old alpha rather than scaling it: an a of 0.5 gives 128 whatever c had.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f));

    /// <summary>
    /// b - a is an int and may be negative; Mix's clamp on t keeps the result within a byte. Red in
    /// Edge(Cherry): 255 + (42 - 255) * 0.62 = 122.94, so 123.
    /// </summary>
    static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
