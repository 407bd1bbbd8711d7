using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// Extra space between the characters of the label on its node (canvas units; negative draws them
/// closer), line by line and kept in line with the label's alignment. Rich-text tags take no space,
/// as they draw nothing.
/// </summary>
public sealed class CharacterSpacing : Component, IMeshModifier
{
    public float m_Offset;

    public float offset
    {
        get => m_Offset;
        set => m_Offset = value;
    }

    public void ModifyMesh(UiMesh mesh)
    {
        if (m_Offset == 0 || mesh.Graphic is not Label label) return;
        var v = mesh.Vertices;
        int quads = v.Length / 6;
        float align = label.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        int start = 0;
        while (start < quads)
        {
            // A line (or a label's next drawing pass) starts where the glyphs jump back to the left.
            int end = start + 1;
            while (end < quads && v[end * 6].Position.X >= v[(end - 1) * 6].Position.X - 1f) end++;
            float shiftBack = (end - start - 1) * m_Offset * align;
            for (int q = start; q < end; q++)
            {
                float dx = (q - start) * m_Offset - shiftBack;
                for (int k = q * 6; k < q * 6 + 6; k++) v[k].Position.X += dx;
            }
            start = end;
        }
    }
}
