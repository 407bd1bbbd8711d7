/*
 * Upload passes a mesh through VertexWeld and records its attribute buffers and indices in one
 * vertex array, so a draw only binds Vao and passes IndexCount. Locations 0 to 4 must match the
 * shaders' vertex inputs; RaylibRender3D points 5 to 10 at its instance buffer when drawing. It
 * also checks Vao for 0 after the upload and calls Unload to free everything.
 */
using System.Numerics;
using Raylib_cs;
using TriPile.Engine.Rendering3D;
using Mesh = TriPile.Engine.Rendering3D.Mesh;

namespace TriPile.Engine.Backend.Raylib.Render3D;

/// <summary>A mesh on the GPU: one vertex array with a buffer per attribute and a 16-bit index buffer. Window thread.</summary>
internal sealed class GpuMesh
{
    const int GlFloat = 5126, GlUnsignedByte = 5121;

    public uint Vao;
    public uint[] Buffers = [];
    public int IndexCount;
    public int TriangleCount => IndexCount / 3;

    public static unsafe GpuMesh Upload(Mesh mesh)
    {
        var a = VertexWeld.Of(mesh);
        int n = a.VertexCount;
        var g = new GpuMesh { IndexCount = a.Indices.Length };
        g.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(g.Vao);
        var buffers = new uint[6];
        // Sizes are in bytes: 100 vertices take 1200 for positions (three 4-byte floats each), 400
        // for colours and 800 for uvs.
        fixed (Vector3* p = a.Positions) buffers[0] = Attribute(0, p, n * 12, 3, GlFloat, false);
        fixed (Vector3* p = a.Normals) buffers[1] = Attribute(1, p, n * 12, 3, GlFloat, false);
        fixed (byte* p = a.Colors) buffers[2] = Attribute(2, p, n * 4, 4, GlUnsignedByte, true);
        fixed (Vector2* p = a.Uvs) buffers[3] = Attribute(3, p, n * 8, 2, GlFloat, false);
        fixed (Vector3* p = a.SmoothNormals) buffers[4] = Attribute(4, p, n * 12, 3, GlFloat, false);
        // The vertex array remembers the index buffer bound while it is enabled, so this must come
        // before DisableVertexArray.
        fixed (ushort* p = a.Indices) buffers[5] = Rlgl.LoadVertexBufferElement(p, a.Indices.Length * 2, false);
        Rlgl.DisableVertexArray();
        g.Buffers = buffers;
        return g;
    }

    static unsafe uint Attribute(uint location, void* data, int bytes, int components, int type, bool normalised)
    {
        uint id = Rlgl.LoadVertexBuffer(data, bytes, false);
        // Describes the buffer just loaded, which is still bound; stride 0 means tightly packed,
        // and normalised turns byte 255 into 1.0.
        Rlgl.SetVertexAttribute(location, components, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    public void Unload()
    {
        foreach (var b in Buffers) Rlgl.UnloadVertexBuffer(b);
        if (Vao != 0) Rlgl.UnloadVertexArray(Vao);
        // Clearing the handles makes a second Unload do nothing.
        Buffers = [];
        Vao = 0;
    }
}
