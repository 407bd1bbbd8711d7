using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// Colours each character of the text on its node from <see cref="colorBottom"/> at its foot to
/// <see cref="colorTop"/> at its head; the text's own alpha is kept. A label's outline and shadow
/// copies are coloured too, so use it on labels without them.
/// </summary>
public sealed class TextVerticalGradientTwoColor : Component, IMeshModifier
{
    public Color colorTop = Color.White;
    public Color colorBottom = Color.Black;

    public void ModifyMesh(UiMesh mesh)
    {
        var v = mesh.Vertices;
        for (int q = 0; q + 6 <= v.Length; q += 6)
        {
            float min = float.PositiveInfinity, max = float.NegativeInfinity;
            for (int k = q; k < q + 6; k++)
            {
                min = MathF.Min(min, v[k].Position.Y);
                max = MathF.Max(max, v[k].Position.Y);
            }
            float span = max - min;
            for (int k = q; k < q + 6; k++)
            {
                float t = span > 0 ? (v[k].Position.Y - min) / span : 1f;
                var c = Color.Lerp(colorBottom, colorTop, t);
                v[k].Color = c with { A = c.A * v[k].Color.A };
            }
        }
    }
}
