using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// A solid outline of <see cref="_OutlineColor"/>, <see cref="_OutlineWidth"/> canvas units wide, around
/// the characters of the text on its node: eight copies of the glyphs drawn under them, offset all round.
/// With <see cref="m_UseGraphicAlpha"/> the outline fades with the text.
/// </summary>
public sealed class OutlineEx : Component, IMeshModifier
{
    static readonly Vector2[] Directions =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public Color _OutlineColor = Color.Black;
    public float _OutlineWidth = 2f;
    public bool m_UseGraphicAlpha = true;

    UiVertex[] original = new UiVertex[96];

    public void ModifyMesh(UiMesh mesh)
    {
        if (_OutlineWidth <= 0) return;
        int n = mesh.Count;
        if (original.Length < n) original = new UiVertex[Math.Max(n, original.Length * 2)];
        mesh.Vertices.CopyTo(original);
        mesh.Clear();
        foreach (var dir in Directions)
        {
            var off = dir * _OutlineWidth;
            for (int i = 0; i < n; i++)
            {
                var v = original[i];
                v.Position += off;
                v.Color = m_UseGraphicAlpha ? _OutlineColor with { A = _OutlineColor.A * v.Color.A } : _OutlineColor;
                mesh.Add(v);
            }
        }
        for (int i = 0; i < n; i++) mesh.Add(original[i]);
    }

    protected override void CopyTo(Component clone) => ((OutlineEx)clone).original = new UiVertex[96];
}
