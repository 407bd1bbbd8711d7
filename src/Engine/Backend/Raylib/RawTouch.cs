using System.Numerics;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>One finger on a touch screen: its id and its position in pixels, origin bottom-left, y up.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
