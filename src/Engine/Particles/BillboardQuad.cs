using System.Numerics;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.Particles;

/// <summary>One particle as a world-space quad facing the camera: corners as seen on screen, texture rectangle (0..1, y down) and colour.</summary>
public readonly record struct BillboardQuad(Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight, Vector3 BottomLeft, RectF Uv, Color Color);
