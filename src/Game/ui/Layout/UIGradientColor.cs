using TriPile.Engine;
using TriPile.Engine.Particles;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// Colours the graphic on its node with a gradient across it: each vertex takes the gradient's colour
/// at its place between the lowest and highest vertex (bottom to top, or left to right), shifted back
/// by <see cref="Offset"/>. The graphic's own colour is replaced; the canvas groups' alpha still applies.
/// A graphic flat along the axis takes the gradient's colour at −Offset.
/// </summary>
public sealed class UIGradientColor : Component, IMeshModifier
{
    public enum Type
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Type GradientType = Type.Vertical;
    public float Offset;

    /// <summary>Template data; white to black until set.</summary>
    public ColorGradient gradient = ColorGradient.Linear(Color.White, Color.Black);

    public void ModifyMesh(UiMesh mesh)
    {
        var v = mesh.Vertices;
        if (v.Length == 0 || GradientType is not (Type.Vertical or Type.Horizontal)) return;
        bool vertical = GradientType == Type.Vertical;
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        for (int i = 0; i < v.Length; i++)
        {
            float p = vertical ? v[i].Position.Y : v[i].Position.X;
            if (p < min) min = p;
            if (p > max) max = p;
        }
        float span = max - min;
        for (int i = 0; i < v.Length; i++)
        {
            float p = vertical ? v[i].Position.Y : v[i].Position.X;
            float t = (span > 0f ? (p - min) / span : 0f) - Offset;
            var c = gradient.Evaluate(t).ToBytes();
            v[i].Color = Color.FromBytes(c.R, c.G, c.B, c.A);
        }
    }
}
