/*
 * Instantiates the registered tile and sketch templates and checks the nodes they produce: body,
 * hull, mesh, layers and picture. Each test gets its own GameHost and a fresh registration, and
 * Dispose then shuts the host down and empties the static template table so nothing carries over.
 * Templates are asked for by folder prefix plus prefab name. Beyond the single-tile checks, one
 * test places two copies in the physics world to prove what they share and which rays hit them.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Tiles;

namespace TriPile.Tests.Game.Gameplay.Tiles;

public sealed class TileTemplatesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// templates are registered.
    /// </summary>
    readonly GameHost host = new();

    public TileTemplatesTests() => TileTemplates.RegisterAll();

    public void Dispose()
    {
        host.Dispose();
        Templates.Clear();
    }

    public static TheoryData<string> Prefabs => [.. TileModelCatalog.All.Select(k => k.Prefab)];

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void ElementTemplateIsABodyWithItsHullOnTheModelChild(string prefab)
    {
        var parent = new Node("Elements");
        var tile = Templates.Instantiate(TileTemplates.ElementsFolder + prefab, parent);

        Assert.NotNull(tile);
        Assert.Equal(prefab, tile.Name);
        Assert.Same(parent, tile.Parent);
        Assert.Equal(1f, tile.GetComponent<Rigidbody>()!.Mass);
        var model = tile.Find(TileTemplates.ModelNode);
        Assert.NotNull(model);
        // Both nodes are checked because the body sits on the root while the hull sits on the
        // model child.
        foreach (var n in new[] { tile, model })
        {
            Assert.Equal("Element", n.Tag);
            Assert.Equal(10, n.Layer);
        }
        var hull = model.GetComponent<ConvexHullCollider>();
        Assert.NotNull(hull);
        Assert.Equal(TileTemplates.HullKey(prefab), hull.SharedKey);
        // The hull has no body on its own node and must find the one on its parent, or the tile
        // would not move as one piece.
        Assert.Same(tile.GetComponent<Rigidbody>(), hull.AttachedRigidbody);
        var look = tile.GetComponent<MeshRenderer>();
        Assert.NotNull(look);
        Assert.False(look.OutlineEnabled);
        Assert.NotNull(look.Mesh);
    }

    [Fact]
    public void CopiesOfAKindShareOneMeshAndOneHullAndArePickedByTheTileMask()
    {
        var kind = TileModelCatalog.All[3];
        // The hull may already be cached, so the count may grow by 0 or 1. A separate hull for
        // each copy would add 2.
        int hullsBefore = ConvexShapeCache.Count;
        var a = Templates.Instantiate(TileTemplates.ElementsFolder + kind.Prefab)!;
        var b = Templates.Instantiate(TileTemplates.ElementsFolder + kind.Prefab)!;
        Assert.InRange(ConvexShapeCache.Count, hullsBefore, hullsBefore + 1);
        Assert.Same(a.GetComponent<MeshRenderer>()!.Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(a.GetComponent<MeshRenderer>()!.SharedMaterial, b.GetComponent<MeshRenderer>()!.SharedMaterial);

        a.GetComponent<Rigidbody>()!.UseGravity = b.GetComponent<Rigidbody>()!.UseGravity = false;
        a.Position = new Vector3(0, 1, 0);
        b.Position = new Vector3(3, 1, 0);
        var world = PhysicsWorld.Current!;
        // The ray drops along x = 0 from height 10, so it meets the first tile at height 1 and
        // passes 3 units to the side of the second. The hit reports the model child, hence the
        // Parent below.
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100, TileTemplates.PickLayerMask, false, out var hit));
        Assert.Same(a, hit.Node.Parent);
        // The same ray with the mask inverted must find nothing, which shows the tile is on no
        // layer outside the pick mask.
        Assert.False(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100, ~TileTemplates.PickLayerMask, false, out _));
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void SketchTemplateShowsTheKindsPicture(string prefab)
    {
        var icon = Templates.Instantiate(TileTemplates.SketchFolder + prefab);

        Assert.NotNull(icon);
        Assert.Equal(prefab, icon.Name);
        Assert.NotNull(icon.GetComponent<RectTransform>());
        var sprite = icon.GetComponent<Image>()!.Sprite;
        Assert.NotNull(sprite);
        // The catalogue tests demand this same width of every sketch file.
        Assert.Equal(256, sprite.Width);
    }
}
