using System.Numerics;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Magnet;
using TriPile.Gameplay.Picking;
using TriPile.Gameplay.Props;
using TriPile.Gameplay.Tray;
using L = TriPile.Gameplay.Scene.GameSceneLayout;

namespace TriPile.Gameplay.Scene;

/// <summary>
/// The level screen's 3D part, "_ScenePrefabs/GameScene3D": the camera, the walled board with its registry
/// (<see cref="ElementsMgr"/>), picking (<see cref="Operation"/>), the undo stack, the hint and the shuffle, the magnet, the mask over the tray, and
/// the tray (<see cref="Platform"/>) with its seven points on the counter. Main thread only.
/// </summary>
public static class GameScene3D
{
    public const string TemplatePath = "_ScenePrefabs/GameScene3D";

    /// <summary>Tiles the board camera draws at full detail; farther ones past these draw their coarser cut.</summary>
    public const int FullDetailTiles = 100;

    static readonly Material BoardMaterial = new(ShaderKind.Lit, "Board");

    public static void Register() => Templates.Register(TemplatePath, Build);

    static Node Build()
    {
        var root = new Node("GameScene3D");

        var eye = new Node("Main Camera", root) { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = L.CameraFieldOfView;
        camera.BackgroundColor = BoardArt.Sky;
        // Past this many tiles the farthest, mostly covered ones in the pile draw a coarser cut.
        camera.FullDetailModels = FullDetailTiles;
        // The new-models dialog shows its models to a camera of its own.
        camera.CullingMask = ~(1 << Economy.UnlockNewItemsControl.House3DLayer);
        eye.AddComponent<CameraFit>();

        var boardNode = new Node("Board", root);
        var board = boardNode.AddComponent<ElementsMgr>();
        var boundary = boardNode.AddComponent<Boundary>();
        board.boundary = boundary;
        board.BackInnerFace = L.BackInnerFace;
        boardNode.AddComponent<BackMgr>();
        boardNode.AddComponent<HintMgr>();
        boardNode.AddComponent<RefreshMgr>();
        boardNode.AddComponent<Operation>().elementCamera = camera;

        Box(boardNode, "Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * L.HalfWidth + 20f, 1f, 2 * L.HalfHeight + 20f));
        Show(new Node("FloorModel", boardNode), BoardArt.Floor(L.HalfWidth, L.HalfHeight), "floor");

        float wallLength = 2 * L.HalfHeight + 30f;
        boundary.leftWall = Wall(boardNode, "LeftWall", new Vector3(-L.HalfWidth - L.SideWallThickness / 2, L.WallHeight / 2, 0),
            new Vector3(L.SideWallThickness, L.WallHeight, wallLength));
        boundary.rightWall = Wall(boardNode, "RightWall", new Vector3(L.HalfWidth + L.SideWallThickness / 2, L.WallHeight / 2, 0),
            new Vector3(L.SideWallThickness, L.WallHeight, wallLength));
        boundary.forwardWall = Wall(boardNode, "ForwardWall", new Vector3(0, L.WallHeight / 2, L.HalfHeight + L.FrontWallThickness / 2),
            new Vector3(2 * L.HalfWidth + 30f, L.WallHeight, L.FrontWallThickness));
        boundary.backWall = Wall(boardNode, "BackWall", new Vector3(0, L.WallHeight / 2, L.BackInnerFace - L.BackWallThickness / 2),
            new Vector3(2 * L.HalfWidth + 30f, L.WallHeight, L.BackWallThickness));
        // The rims sit on the walls' inner faces, so they follow the walls.
        // Side rims run from the counter to the front rim.
        float sideFrom = L.BackInnerFace - 0.2f, sideTo = L.HalfHeight + L.RimThickness;
        var side = BoardArt.RimModel(sideTo - sideFrom, false);
        Rim(boundary.leftWall, new Vector3(L.SideWallThickness / 2 - L.RimThickness / 2, -L.WallHeight / 2, (sideFrom + sideTo) / 2), side, "rim side");
        Rim(boundary.rightWall, new Vector3(-L.SideWallThickness / 2 + L.RimThickness / 2, -L.WallHeight / 2, (sideFrom + sideTo) / 2), side, "rim side");
        Rim(boundary.forwardWall, new Vector3(0, -L.WallHeight / 2, -L.FrontWallThickness / 2 + L.RimThickness / 2), BoardArt.RimModel(2 * L.HalfWidth, true), "rim front");
        float counterDepth = L.BackInnerFace + L.HalfHeight + L.CounterOverhang;
        Rim(boundary.backWall, new Vector3(0, -L.WallHeight / 2, L.BackWallThickness / 2), BoardArt.Counter(2 * L.HalfWidth + 2 * L.RimThickness, counterDepth), "counter");

        var mask = new Node("Mask", boardNode) { LocalPosition = L.MaskCentre };
        var maskBox = mask.AddComponent<BoxCollider>();
        maskBox.Size = L.MaskSize;
        maskBox.IsTrigger = true;
        mask.AddComponent<Mask>();

        board.elementsNode = new Node("Elements", boardNode);
        board.starsNode = new Node("Stars", boardNode);
        MagnetArt.Build(root);

        var trayNode = new Node("Tray", root) { LocalPosition = new Vector3(0, L.TrayY, -L.HalfHeight + 5.4f) };
        var tray = trayNode.AddComponent<Platform>();
        tray.pPointOffset = L.PointOffset;
        var middle = L.PointPicture(L.PointCount / 2);
        Picture(new Node("TrayPicture", trayNode) { LocalPosition = middle }, BoardArt.TrayPicture(), "UI/tray", 0);
        Picture(new Node("SlotPictures", trayNode) { LocalPosition = middle + new Vector3(0, 0.006f, 0) }, BoardArt.SlotPictures(), "UI/slot", 1);
        for (int i = 0; i < L.PointCount; i++)
        {
            var point = new Node("PlacePoint" + i, trayNode).AddComponent<PlacePoint>();
            point.pNode = new Node("Node", point.Node);
            tray.pPoints.Add(point);
        }
        return root;
    }

    static void Box(Node parent, string name, Vector3 position, Vector3 size) =>
        new Node(name, parent) { LocalPosition = position }.AddComponent<BoxCollider>().Size = size;

    static Node Wall(Node parent, string name, Vector3 position, Vector3 size)
    {
        var wall = new Node(name, parent) { LocalPosition = position };
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    static void Rim(Node wall, Vector3 local, MeshData mesh, string name) => Show(new Node(name, wall) { LocalPosition = local }, mesh, name);

    static void Show(Node node, MeshData mesh, string name)
    {
        node.AddComponent<MeshFilter>().SharedMesh = Mesh.For(mesh, name);
        var r = node.AddComponent<MeshRenderer>();
        r.SharedMaterial = BoardMaterial;
        r.CastShadow = false;
    }

    // An interface picture laid in the scene: unlit, blended, drawn after the opaque models.
    static void Picture(Node node, MeshData mesh, string texture, int order)
    {
        node.AddComponent<MeshFilter>().SharedMesh = Mesh.For(mesh, texture);
        var r = node.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(ShaderKind.Unlit, texture)
        {
            MainTexture = Assets.LoadTexture(texture),
            RenderQueue = RenderQueue.Transparent + order,
        };
        r.CastShadow = false;
    }
}
