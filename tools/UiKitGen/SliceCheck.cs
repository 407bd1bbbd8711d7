namespace TriPile.Tools.UiKitGen;

/// <summary>
/// Proves a sliced sprite's border holds everything that must not stretch: across the middle
/// rows the outline is straight (alpha constant down each column), and across the middle
/// columns nothing changes from left to right. A corner or lip that pokes into the middle fails.
/// </summary>
internal static class SliceCheck
{
    const int Tolerance = 3;

    public static void Verify(Sprite s, byte[] rgba)
    {
        if (s.Border.IsNone) return;
        var b = s.Border;
        int w = s.Width, h = s.Height;
        int x0 = b.Left, x1 = w - b.Right, y0 = b.Top, y1 = h - b.Bottom;
        if (x1 <= x0 || y1 <= y0)
            throw new InvalidOperationException($"{s.Name}: border leaves no middle to stretch");

        // An axis with both borders 0 is scaled as a whole, so it has nothing to prove.
        bool rows = b.Top + b.Bottom > 0, cols = b.Left + b.Right > 0;
        for (int x = 0; x < w && rows; x++)
        for (int y = y0 + 1; y < y1; y++)
            if (Math.Abs(rgba[(y * w + x) * 4 + 3] - rgba[(y0 * w + x) * 4 + 3]) > Tolerance)
                throw new InvalidOperationException($"{s.Name}: shape changes inside the middle rows at {x},{y}");

        for (int y = 0; y < h && cols; y++)
        for (int x = x0 + 1; x < x1; x++)
        for (int ch = 0; ch < 4; ch++)
        {
            int a = rgba[(y * w + x) * 4 + 3];
            if (a == 0) continue;
            if (Math.Abs(rgba[(y * w + x) * 4 + ch] - rgba[(y * w + x0) * 4 + ch]) > Tolerance)
                throw new InvalidOperationException($"{s.Name}: colour changes inside the middle columns at {x},{y}");
        }
    }
}
