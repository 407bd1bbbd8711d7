using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// Bends the characters of the text on its node along a circle of <see cref="radius"/> canvas units
/// whose centre lies below the text, each character upright on the arc. <see cref="spaceCoff"/> stretches
/// (above 1) or squeezes the arc. Radius 0 leaves the text straight.
/// </summary>
public sealed class CircleText : Component, IMeshModifier
{
    public int radius = 300;
    public float spaceCoff = 1f;

    public void ModifyMesh(UiMesh mesh)
    {
        if (radius == 0) return;
        var v = mesh.Vertices;
        for (int q = 0; q + 6 <= v.Length; q += 6)
        {
            var c = Vector2.Zero;
            for (int k = q; k < q + 6; k++) c += v[k].Position;
            c /= 6f;
            float angle = c.X * spaceCoff / radius;
            float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
            var centre = new Vector2(radius * sin, c.Y + radius * (cos - 1f));
            for (int k = q; k < q + 6; k++)
            {
                var d = v[k].Position - c;
                v[k].Position = centre + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
            }
        }
    }
}
