/*
 * Tests what a camera ends up drawing, without a GPU, by reading the batches a DrawList builds.
 * Tile puts a node with mesh and renderer into the host's world, MakeCamera adds a camera at the
 * origin looking along +z, and Build collects the visible models into batches by mesh, draw state
 * and pass. The tests then check material ownership, layer masks, batch order, outlines, coarse
 * meshes, shadows and camera order. Build may be called again on the same list and must describe
 * only the latest state. Lighting is static, so tests that change it depend on the resets around
 * them.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Rendering3D;

public sealed class RendererTests : IDisposable
{
    readonly GameHost host = new();
    /// <summary>
    /// Reset runs both before and after a test because Lighting outlives the host; otherwise a
    /// shadow strength or direction set in one test would carry over into the next. The host field
    /// is initialised before this body runs.
    /// </summary>
    public RendererTests() => Lighting.Reset();
    public void Dispose() { host.Dispose(); Lighting.Reset(); }

    /// <summary>
    /// Each call returns a separate mesh, and batches are told apart by mesh instance, so tests
    /// share one triangle to get a common batch and make new ones to keep models apart.
    /// </summary>
    static Mesh Triangle() => new(
        [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        new byte[12], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);

    /// <summary>
    /// A null material is allowed: such a model is still drawn and counted, as the layer test
    /// relies on.
    /// </summary>
    static MeshRenderer Tile(string name, Mesh mesh, Material? material, int layer = 0, Vector3 position = default)
    {
        var n = new Node(name) { Layer = layer, Position = position };
        n.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = n.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The default mask of -1 has all bits set, so the camera sees every layer.
    /// </summary>
    static Camera MakeCamera(int mask = -1)
    {
        var c = new Node("cam").AddComponent<Camera>();
        c.CullingMask = mask;
        return c;
    }

    [Fact]
    public void OwnMaterialIsCopiedOnFirstUseAndSharedOnesStayShared()
    {
        var shared = new Material(ShaderKind.Lit, "Tile") { Color = Color.White };
        var mesh = Triangle();
        var a = Tile("a", mesh, shared);
        var b = Tile("b", mesh, shared);

        Assert.False(a.HasOwnMaterial);
        // Reading Material is what makes the private copy. From then on SharedMaterial returns
        // that copy too, while the source and the other renderer keep their white.
        a.Material.Color = Color.Red;
        Assert.True(a.HasOwnMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal("Tile (Instance)", a.Material.Name);

        // A clone shares the copy until it asks for its own.
        var clone = Node.Instantiate(a.Node).GetComponent<MeshRenderer>()!;
        Assert.Same(a.SharedMaterial, clone.SharedMaterial);
        // Asking the clone for its own material makes a second copy, so the blue does not reach
        // the renderer it was cloned from.
        clone.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, a.Material.Color);

        b.SharedMaterial = shared;
        Assert.False(b.HasOwnMaterial);
    }

    [Fact]
    public void ACameraDrawsOnlyTheLayersInItsMaskAndEnabledRenderers()
    {
        var mesh = Triangle();
        var board = Tile("board", mesh, null, layer: 10);
        var picked = Tile("picked", mesh, null, layer: 12);
        var house = Tile("house", mesh, null, layer: 5);
        var hidden = Tile("hidden", mesh, null, layer: 10);
        hidden.Node.SetActive(false);
        var off = Tile("off", mesh, null, layer: 10);
        off.Enabled = false;

        var list = new DrawList();
        // The mask has one bit per layer. Board and picked match bits 10 and 12; house is on layer
        // 5, hidden is inactive and off is disabled, which leaves two.
        list.Build(MakeCamera((1 << 10) | (1 << 12)), host.World);
        Assert.Equal(2, list.ModelCount);

        list.Build(MakeCamera(1 << 5), host.World);
        Assert.Equal(1, list.ModelCount);
        Assert.Equal(house.Node.LocalToWorld, list.Batches[0].WorldOf(0));

        // An empty mask must also clear what the previous build left in the list.
        list.Build(MakeCamera(0), host.World);
        Assert.Empty(list.Batches);

        hidden.Node.SetActive(true);
        off.Enabled = true;
        picked.Node.Destroy();
        host.Step(1 / 60f);
        list.Build(MakeCamera(1 << 10), host.World);
        // Board, hidden and off are now all visible on layer 10. Picked is on layer 12, outside
        // this mask.
        Assert.Equal(3, list.ModelCount);
        Assert.Same(board.Mesh, list.Batches[0].Mesh);
    }

    [Fact]
    public void BatchesGroupByMeshAndDrawStateAndCarryEachColour()
    {
        // Without this, shadow batches would be added and the exact counts and positions below
        // would no longer hold.
        Lighting.ShadowStrength = 0;
        var m1 = Triangle();
        var m2 = Triangle();
        var lit = new Material(ShaderKind.Lit);
        var reds = new[] { Tile("r1", m1, lit), Tile("r2", m1, lit) };
        reds[1].Material.Color = Color.Red; // own copy, same state: still the same batch
        Tile("other mesh", m2, lit);
        Tile("unlit", m1, new Material(ShaderKind.Unlit));
        var glass = Tile("glass", m1, new Material(ShaderKind.Lit) { RenderQueue = RenderQueue.Transparent });
        // It shares mesh and material with the "other mesh" tile, so its outline must not split
        // that batch: the model joins it, and only the shell gets a batch of its own.
        var outlined = Tile("outlined", m2, lit);
        outlined.OutlineEnabled = true;
        outlined.OutlineColor = Color.Yellow;
        outlined.OutlineWidth = 4;

        var list = new DrawList();
        list.Build(MakeCamera(), host.World);

        var b = list.Batches;
        // The five are m1 lit with two models, m2 lit with two, m1 unlit, the outline shell and
        // the glass.
        Assert.Equal(5, b.Count);
        Assert.Equal((m1, DrawPass.Main, 2), (b[0].Mesh, b[0].Pass, b[0].Count));
        Assert.Equal([Color.White, Color.Red], new[] { b[0].ColorOf(0), b[0].ColorOf(1) });
        Assert.Equal((m2, 2), (b[1].Mesh, b[1].Count));
        Assert.Equal(ShaderKind.Unlit, b[2].Material.Shader);
        // Depth-tested outline after the opaque models, blended models last.
        Assert.Equal((DrawPass.Outline, Color.Yellow, 4f), (b[3].Pass, b[3].ColorOf(0), b[3].Data[20]));
        Assert.Same(glass.SharedMaterial, b[4].Material);

        // A shell that ignores depth would cover models drawn before it, so it has to move from
        // after the opaque batches to the front.
        outlined.OutlineDepthTest = CompareFunction.Always;
        list.Build(MakeCamera(), host.World);
        Assert.Equal(DrawPass.Outline, list.Batches[0].Pass); // see-through shells go under everything

        // On top: the shell then the model again, after everything else, blended models included.
        outlined.OutlineOnTop = true;
        list.Build(MakeCamera(), host.World);
        b = list.Batches;
        // Three opaque batches, the glass, then the shell and the repeated model, which is what
        // keeps the shell from covering its own model.
        Assert.Equal([DrawPass.Main, DrawPass.Main, DrawPass.Main, DrawPass.Main, DrawPass.TopOutline, DrawPass.TopModel],
            b.Select(x => x.Pass));
        Assert.Same(glass.SharedMaterial, b[3].Material);
        Assert.Equal((m2, Color.Yellow, 4f), (b[4].Mesh, b[4].ColorOf(0), b[4].Data[20]));
        // The repeated model keeps its normal depth test even though its shell was set to ignore
        // depth.
        Assert.Equal((m2, CompareFunction.LessEqual), (b[5].Mesh, b[5].DepthTest));
        Assert.Same(lit, b[5].Material);
        Assert.Equal(6, list.ModelCount); // the second draw is not another model

        // A blended model is not drawn twice.
        outlined.SharedMaterial = glass.SharedMaterial;
        list.Build(MakeCamera(), host.World);
        Assert.DoesNotContain(list.Batches, x => x.Pass == DrawPass.TopModel);
        Assert.Contains(list.Batches, x => x.Pass == DrawPass.TopOutline);
    }

    [Fact]
    public void OpaqueBatchesDrawNearestFirstAndBlendedOnesFarthestFirst()
    {
        Lighting.ShadowStrength = 0;
        var glass = new Material(ShaderKind.Lit) { RenderQueue = RenderQueue.Transparent };
        // Every model has its own mesh, so each forms its own batch and the order of meshes shows
        // the order of drawing. The depths come out as 2, 10 for solid and 8, 3 for glass: near
        // solids hide what is behind them, while blending needs the back drawn first.
        var farSolid = Tile("far solid", Triangle(), null, position: new Vector3(0, 0, 10));
        var nearSolid = Tile("near solid", Triangle(), null, position: new Vector3(0, 0, 2));
        var nearGlass = Tile("near glass", Triangle(), glass, position: new Vector3(0, 0, 3));
        var farGlass = Tile("far glass", Triangle(), glass, position: new Vector3(0, 0, 8));

        var list = new DrawList();
        list.Build(MakeCamera(), host.World); // at the origin looking along +z
        Assert.Equal([nearSolid.Mesh, farSolid.Mesh, farGlass.Mesh, nearGlass.Mesh], list.Batches.Select(b => b.Mesh));
    }

    [Fact]
    public void PastTheFullDetailLimitTheFarthestModelsDrawTheirCoarseCut()
    {
        Lighting.ShadowStrength = 0;
        var mesh = Triangle();
        var coarse = Triangle();
        mesh.LowDetail = coarse;
        var plain = Triangle(); // no coarse cut: never swapped, and not counted against the limit
        // The depths are out of order so that picking the first tiles created would not pass for
        // picking the nearest.
        foreach (float z in new[] { 8f, 2f, 6f, 4f }) Tile("tile", mesh, null, position: new Vector3(0, 0, z));
        var hovered = Tile("hovered", mesh, null, position: new Vector3(0, 0, 9));
        hovered.OutlineEnabled = true;
        hovered.OutlineWidth = 3;
        Tile("board", plain, null, position: new Vector3(0, 0, 12));
        var camera = MakeCamera();
        var list = new DrawList();

        // Both helpers read the list when called, so they describe the latest Build. They look at
        // the main pass only, since the outline shell uses the same full mesh and would be counted
        // twice.
        int Count(Mesh m) => list.Batches.Where(b => b.Mesh == m && b.Pass == DrawPass.Main).Sum(b => b.Count);
        float[] Depths(Mesh m) => [.. list.Batches.Where(b => b.Mesh == m && b.Pass == DrawPass.Main)
            .SelectMany(b => Enumerable.Range(0, b.Count).Select(i => b.WorldOf(i).Translation.Z)).Order()];

        list.Build(camera, host.World);
        Assert.Equal((5, 0), (Count(mesh), Count(coarse))); // no limit by default

        // Tiles at 2 and 4 fill the limit and those at 6 and 8 get the coarse mesh. The outlined
        // one at 9 is farthest of them but exempt.
        camera.FullDetailModels = 2;
        list.Build(camera, host.World);
        // The outlined one keeps its full mesh (its shell is pushed along the full one's normals).
        Assert.Equal([2f, 4f, 9f], Depths(mesh));
        Assert.Equal([6f, 8f], Depths(coarse));
        Assert.Equal(1, Count(plain));

        // The outlined tile takes no place in the limit, so 4 is enough for all five to stay full.
        camera.FullDetailModels = 4; // as many as there are: all full
        list.Build(camera, host.World);
        Assert.Equal((5, 0), (Count(mesh), Count(coarse)));

        // A limit of zero would turn all four plain tiles coarse, so full meshes here can only
        // come from the check that the coarse one is still alive.
        camera.FullDetailModels = 0;
        coarse.Unload(); // a cut that is gone is not drawn in its place
        list.Build(camera, host.World);
        Assert.Equal((5, 0), (Count(mesh), Count(coarse)));
    }

    [Fact]
    public void ShadowsFallOnTheGroundPlaneAndFadeWithHeight()
    {
        // With light falling straight down, a shadow lies directly beneath its model. The plane is
        // at y = 1, so low is 0.2 above it, high is 3 above it, and the model at -3 is under it
        // and casts none.
        Lighting.Direction = -Vector3.UnitY;
        Lighting.ShadowPlaneY = 1;
        var mesh = Triangle();
        Tile("low", mesh, null, position: new Vector3(2, 1.2f, 3));
        Tile("high", mesh, null, position: new Vector3(-2, 4, 0));
        Tile("below ground", mesh, null, position: new Vector3(0, -3, 0));

        var list = new DrawList();
        list.Build(MakeCamera(), host.World);
        var shadows = list.Batches.Single(x => x.Pass == DrawPass.Shadow);
        Assert.Equal(2, shadows.Count);
        var low = shadows.WorldOf(0).Translation;
        // The shadow is drawn 0.004 above the plane, not exactly on it.
        Assert.Equal(1.004f, low.Y, 3);
        Assert.True(shadows.ColorOf(0).A > shadows.ColorOf(1).A, "the higher model's shadow must be fainter");
        Assert.Equal(DrawPass.Shadow, list.Batches[^1].Pass);
    }

    [Fact]
    public void CamerasSortByDepthThenEnablingOrder()
    {
        // a and c tie at depth 1, and a was enabled first, so it comes before c; b with -1 goes
        // ahead of both.
        var a = MakeCamera(); a.Depth = 1;
        var b = MakeCamera(); b.Depth = -1;
        var c = MakeCamera(); c.Depth = 1;
        var sorted = new List<Camera>();
        DrawList.SortedCameras(host.World, sorted);
        Assert.Equal([b, a, c], sorted);
    }
}
