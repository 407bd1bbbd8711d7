using System.Numerics;
using TriPile.Engine.Rendering;

namespace TriPile.Core;

public static partial class Util
{
    /// <summary>
    /// 2-D segment, polygon and rectangle tests. A polygon is its corner points in order, closed from the
    /// last back to the first. Ends and edges count as touching. Any thread.
    /// </summary>
    public static class Intersection
    {
        /// <summary>Whether segment a1-a2 meets segment b1-b2; parallel segments never do.</summary>
        public static bool lineLine(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
        {
            float d = (a2.X - a1.X) * (b2.Y - b1.Y) - (a2.Y - a1.Y) * (b2.X - b1.X);
            if (d == 0f) return false;
            float s = ((a2.X - a1.X) * (a1.Y - b1.Y) - (a2.Y - a1.Y) * (a1.X - b1.X)) / d;
            float t = ((a1.Y - b1.Y) * (b2.X - b1.X) - (a1.X - b1.X) * (b2.Y - b1.Y)) / d;
            return s >= 0f && s <= 1f && t >= 0f && t <= 1f;
        }

        /// <summary>Whether the segment meets any edge of polygon b.</summary>
        public static bool linePolygon(Vector2 a1, Vector2 a2, ReadOnlySpan<Vector2> b)
        {
            for (int i = 0; i < b.Length; i++)
                if (lineLine(a1, a2, b[i], b[(i + 1) % b.Length])) return true;
            return false;
        }

        /// <summary>Whether the point lies inside the polygon (even-odd rule); false for an empty polygon.</summary>
        public static bool pointInPolygon(Vector2 point, ReadOnlySpan<Vector2> polygon)
        {
            bool inside = false;
            for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            {
                Vector2 pi = polygon[i], pj = polygon[j];
                if ((point.Y < pi.Y) != (point.Y < pj.Y)
                    && point.X < pi.X + (point.Y - pi.Y) * (pj.X - pi.X) / (pj.Y - pi.Y))
                    inside = !inside;
            }
            return inside;
        }

        /// <summary>Whether rectangle a and polygon b overlap: crossing edges, or either lying inside the other.</summary>
        public static bool RectPolygon(RectF a, ReadOnlySpan<Vector2> b)
        {
            ReadOnlySpan<Vector2> corners =
            [
                new(a.X, a.Y), new(a.X, a.YMax), new(a.XMax, a.YMax), new(a.XMax, a.Y),
            ];
            for (int i = 0; i < 4; i++)
                if (linePolygon(corners[i], corners[(i + 1) % 4], b)) return true;
            foreach (var p in b)
                if (pointInPolygon(p, corners)) return true;
            foreach (var c in corners)
                if (pointInPolygon(c, b)) return true;
            return false;
        }
    }
}
