using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Layout;

/// <summary>
/// A polyline in the interface, <see cref="lineWidth"/> canvas units thick, through <see cref="points"/>
/// (or, with <see cref="lineList"/>, a separate segment for each pair of points). Points are fractions of
/// the rectangle (<see cref="PositionType.Relative"/>) or canvas units in the node's space (Absolute); a
/// point may follow a target node instead. Joins are plain, bevelled or mitred; caps extend each end by
/// half the width. The texture (plain colour without one) runs along the line across <see cref="uvRect"/>.
/// The line catches no touches unless asked. Main thread.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    public enum JoinType { None = 0, Bevel = 1, Miter = 2 }

    public enum PositionType { Relative = 0, Absolute = 1 }

    /// <summary>A point of the line: a position, or a node followed when <see cref="IsTarget"/> is set.</summary>
    public struct LinePoint
    {
        public Vector2 position;
        public Node? target;
        public bool IsTarget;

        public LinePoint(Vector2 position) => this.position = position;
    }

    // A miter longer than this many half-widths becomes a bevel, so sharp turns do not spike.
    const float MiterLimit = 4f;

    public Texture? texture;
    public RectF uvRect = new(0, 0, 1, 1);
    public float lineWidth = 4f;
    public List<LinePoint> points = [];
    public bool lineList;
    public bool lineCaps;
    public JoinType lineJoin = JoinType.Bevel;
    public PositionType posType = PositionType.Absolute;

    Vector2[] pos = new Vector2[16];
    readonly Vector2[] tri = new Vector2[3];
    readonly Vector2[] triUv = new Vector2[3];

    public UILineRenderer() => RaycastTarget = false;

    protected override void CopyTo(Component clone)
    {
        var c = (UILineRenderer)clone;
        c.points = [.. points];
        c.pos = new Vector2[16];
    }

    protected override void OnDraw(UiDrawContext ctx)
    {
        int n = points.Count;
        if (n < 2 || lineWidth <= 0) return;
        if (pos.Length < n) pos = new Vector2[Math.Max(n, pos.Length * 2)];
        var r = RectTransform.Rect;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            if (p.IsTarget && p.target is { IsDestroyed: false } t)
            {
                var local = Node.InverseTransformPoint(t.Position);
                pos[i] = new Vector2(local.X, local.Y);
            }
            else pos[i] = posType == PositionType.Relative ? new Vector2(r.X + p.position.X * r.Width, r.Y + p.position.Y * r.Height) : p.position;
        }
        var tint = ctx.Tint(Color);
        float h = lineWidth / 2f;
        if (lineList)
        {
            for (int i = 0; i + 1 < n; i += 2) Segment(ctx, pos[i], pos[i + 1], h, lineCaps, lineCaps, tint);
            return;
        }
        for (int i = 0; i + 1 < n; i++)
        {
            var a = pos[i];
            var b = pos[i + 1];
            if (lineJoin == JoinType.Miter)
            {
                // The strip's corners sit on the miter lines of both joints.
                var d = Dir(a, b);
                var na = i > 0 ? MiterOffset(pos[i - 1], a, b, h) : Normal(d) * h;
                var nb = i + 2 < n ? MiterOffset(a, b, pos[i + 2], h) : Normal(d) * h;
                if (i == 0 && lineCaps) a -= d * h;
                if (i + 2 == n && lineCaps) b += d * h;
                Quad(ctx, a + na, b + nb, b - nb, a - na, tint);
                continue;
            }
            Segment(ctx, a, b, h, lineCaps && i == 0, lineCaps && i + 2 == n, tint);
            if (lineJoin == JoinType.Bevel && i + 2 < n)
            {
                var n0 = Normal(Dir(a, b)) * h;
                var n1 = Normal(Dir(b, pos[i + 2])) * h;
                Triangle(ctx, b, b + n0, b + n1, tint);
                Triangle(ctx, b, b - n0, b - n1, tint);
            }
        }
    }

    void Segment(UiDrawContext ctx, Vector2 a, Vector2 b, float h, bool capStart, bool capEnd, Engine.Color tint)
    {
        var d = Dir(a, b);
        if (capStart) a -= d * h;
        if (capEnd) b += d * h;
        var nrm = Normal(d) * h;
        Quad(ctx, a + nrm, b + nrm, b - nrm, a - nrm, tint);
    }

    /// <summary>Draws the strip piece a-left, b-left, b-right, a-right, the texture running from a to b.</summary>
    void Quad(UiDrawContext ctx, Vector2 al, Vector2 bl, Vector2 br, Vector2 ar, Engine.Color tint)
    {
        float u0 = uvRect.X, u1 = uvRect.XMax, v0 = uvRect.Y, v1 = uvRect.YMax;
        Tri(ctx, al, bl, br, new(u0, v0), new(u1, v0), new(u1, v1), tint);
        Tri(ctx, br, ar, al, new(u1, v1), new(u0, v1), new(u0, v0), tint);
    }

    void Triangle(UiDrawContext ctx, Vector2 a, Vector2 b, Vector2 c, Engine.Color tint)
    {
        var mid = new Vector2(uvRect.Center.X, uvRect.Center.Y);
        Tri(ctx, a, b, c, mid, mid, mid, tint);
    }

    void Tri(UiDrawContext ctx, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Engine.Color tint)
    {
        tri[0] = a; tri[1] = b; tri[2] = c;
        triUv[0] = ua; triUv[1] = ub; triUv[2] = uc;
        ctx.DrawTriangles(texture, tri, triUv, tint);
    }

    static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector2.UnitX;
    }

    static Vector2 Normal(Vector2 d) => new(-d.Y, d.X);

    /// <summary>The offset from the joint at b to the strip's left edge, on the bisector of the turn a→b→c.</summary>
    static Vector2 MiterOffset(Vector2 a, Vector2 b, Vector2 c, float h)
    {
        var n0 = Normal(Dir(a, b));
        var n1 = Normal(Dir(b, c));
        var m = n0 + n1;
        float len = m.Length();
        if (len < 1e-4f) return n0 * h; // the line turns straight back
        m /= len;
        float cos = Vector2.Dot(m, n0);
        if (cos < 1f / MiterLimit) return n0 * h;
        return m * (h / cos);
    }
}
