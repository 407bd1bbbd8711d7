using System.Collections;
using System.Numerics;
using TriPile.Engine.Audio;
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Particles;
using TriPile.Engine.Particles.Effects;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Tiles;

namespace TriPile.Launch;

/// <summary>
/// The level sample's logic, with or without a window: a walled platform, a pile of tiles spawned frozen
/// a batch per frame and then released, finger 0 picking tiles by rays from the camera and sending them
/// to the tray on release. Everything random comes from the options' seed. Main thread.
/// </summary>
internal sealed class LevelSampleScene : Component
{
    public enum Phase { Spawning, Releasing, Playing }

    /// <summary>Pick ray origins around the touch point, in pixels of a 1080-wide screen (y up); the first hit wins.</summary>
    static readonly Vector2[] RayOffsets =
        [new(0, 0), new(-20, 0), new(-16, 16), new(0, 20), new(16, 16), new(20, 0), new(20, -16), new(0, -20), new(-16, -16)];

    const float RayLength = 100f;

    readonly List<LevelSampleTile> tiles = [];
    LevelSampleOptions options = new();
    TileModelDef[] kinds = [];
    int[] counts = [];
    Random rng = new(0);
    int settling;
    float fittedAspect;
    bool fingerDown;
    LevelSampleTile? picked, hovered;
    AudioSource sound = null!;
    AudioClip? fusionClip, selectedClip;
    readonly List<ParticleSystem> bursts = [];

    public Phase State { get; private set; }

    /// <summary>Parent of the tiles on the board.</summary>
    public Node Elements { get; private set; } = null!;

    public LevelSampleTray Tray { get; private set; } = null!;

    /// <summary>The kinds in play, in spawn order, and how many tiles of each were spawned.</summary>
    public IReadOnlyList<TileModelDef> Kinds => kinds;
    public IReadOnlyList<int> Counts => counts;

    /// <summary>Tiles still in play: on the board, flying, in the tray or fusing.</summary>
    public IReadOnlyList<LevelSampleTile> Tiles => tiles;

    /// <summary>The camera the board is seen and picked through.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>Runs once when every spawned tile has been released and has shrunk to its resting scale.</summary>
    public event Action? Released;

    /// <summary>True when every tile on the board rests (asleep).</summary>
    public bool IsSettled
    {
        get
        {
            foreach (var t in tiles)
                if (!t.IsLocked && !t.IsSelected && !t.Body.IsSleeping) return false;
            return true;
        }
    }

    /// <summary>Builds the board, the tray and the spawn on the running host (physics and input are installed when missing).</summary>
    public static LevelSampleScene Create(GameHost host, LevelSampleOptions options, Node? parent = null)
    {
        PhysicsWorld.Install(host);
        InputSystem.Install(host);
        TileTemplates.RegisterAll();
        var root = new Node("LevelSample", parent);
        var scene = root.AddComponent<LevelSampleScene>();
        scene.Setup(options);
        return scene;
    }

    void Setup(LevelSampleOptions o)
    {
        options = o;
        rng = new Random(o.Seed);
        ChooseKinds();
        BuildBoard();
        var eye = new Node("Main Camera", Node) { Tag = Camera.MainCameraTag };
        Camera = eye.AddComponent<Camera>();
        Camera.FieldOfView = LevelSampleLayout.CameraFieldOfView;
        Camera.BackgroundColor = LevelSampleArt.Sky;
        fittedAspect = Camera.Aspect;
        eye.Position = LevelSampleLayout.CameraPosition(fittedAspect);
        eye.EulerAngles = new Vector3(LevelSampleLayout.CameraPitch, 0f, 0f);
        Elements = new Node("Elements", Node);
        var tray = new Node("Tray", Node) { LocalPosition = LevelSampleLayout.TrayCentre };
        Show(tray, LevelSampleArt.TrayBody(), "tray");
        Picture(new Node("TrayPicture", tray) { LocalPosition = new Vector3(0, 0.006f, 0) }, LevelSampleArt.TrayPicture(), "UI/tray", 0);
        Picture(new Node("SlotPictures", tray) { LocalPosition = new Vector3(0, 0.012f, 0) }, LevelSampleArt.SlotPictures(), "UI/slot", 1);
        Tray = tray.AddComponent<LevelSampleTray>();
        Tray.TileRemoved += t => tiles.Remove(t);
        sound = Node.AddComponent<AudioSource>();
        fusionClip = AudioClip.Load("fusion");
        selectedClip = AudioClip.Load("selected");
        Tray.Fused += (_, at) =>
        {
            Play(fusionClip);
            Burst(at);
        };
        State = Phase.Spawning;
        StartRoutine(Spawn());
    }

    void ChooseKinds()
    {
        int tileCount = Math.Max(3, options.TileCount / 3 * 3);
        var all = TileModelCatalog.All;
        int kindCount = options.KindCount ?? rng.Next(8, 13);
        kindCount = Math.Clamp(kindCount, 1, Math.Min(all.Count, tileCount / 3));
        var order = new int[all.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        rng.Shuffle(order);
        kinds = new TileModelDef[kindCount];
        counts = new int[kindCount];
        for (int i = 0; i < kindCount; i++)
        {
            kinds[i] = all[order[i]];
            counts[i] = 3;
        }
        for (int extra = tileCount / 3 - kindCount; extra > 0; extra--) counts[rng.Next(kindCount)] += 3;
    }

    void BuildBoard()
    {
        const float hw = LevelSampleLayout.HalfWidth, hd = LevelSampleLayout.HalfDepth;
        const float t = LevelSampleLayout.WallThickness, h = LevelSampleLayout.WallHeight;
        var board = new Node("Board", Node);
        Box(board, "Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * hw + 2 * t, 1f, 2 * hd + 2 * t));
        Box(board, "LeftWall", new Vector3(-hw - t / 2, h / 2, 0), new Vector3(t, h, 2 * hd + 2 * t));
        Box(board, "RightWall", new Vector3(hw + t / 2, h / 2, 0), new Vector3(t, h, 2 * hd + 2 * t));
        Box(board, "BackWall", new Vector3(0, h / 2, hd + t / 2), new Vector3(2 * hw, h, t));
        Box(board, "FrontWall", new Vector3(0, h / 2, -hd - t / 2), new Vector3(2 * hw, h, t));
        Show(board, LevelSampleArt.Floor(), "floor");
        Show(new Node("Rims", board), LevelSampleArt.Rims(), "rims");
    }

    static readonly Material BoardMaterial = new(ShaderKind.Lit, "Board");

    // An interface picture laid in the scene: unlit, blended, drawn after the opaque models.
    static void Picture(Node node, Engine.Rendering.Meshes.MeshData mesh, string texture, int order)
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

    static void Show(Node node, Engine.Rendering.Meshes.MeshData mesh, string name)
    {
        node.AddComponent<MeshFilter>().SharedMesh = Mesh.For(mesh, name);
        var r = node.AddComponent<MeshRenderer>();
        r.SharedMaterial = BoardMaterial;
        r.CastShadow = false;
    }

    static void Box(Node parent, string name, Vector3 position, Vector3 size) =>
        new Node(name, parent) { LocalPosition = position }.AddComponent<BoxCollider>().Size = size;

    IEnumerator Spawn()
    {
        int batch = 0;
        for (int k = 0; k < kinds.Length; k++)
        {
            string path = TileTemplates.ElementsFolder + kinds[k].Prefab;
            for (int i = 0; i < counts[k]; i++)
            {
                var node = Templates.Instantiate(path, Elements);
                if (node is null) continue;
                var tile = node.AddComponent<LevelSampleTile>();
                tile.Init(kinds[k], k);
                var min = LevelSampleLayout.SpawnMin;
                var max = LevelSampleLayout.SpawnMax;
                float x = Range(min.X, max.X), y = Range(min.Y, max.Y), z = Range(min.Z, max.Z);
                node.LocalPosition = new Vector3(x, y, z);
                node.LocalEulerAngles = new Vector3(rng.Next(360), rng.Next(360), rng.Next(360));
                node.LocalScale = new Vector3(LevelSampleLayout.SpawnScale);
                tile.Body.Constraints = RigidbodyConstraints.FreezeAll;
                tiles.Add(tile);
                if (++batch == options.SpawnPerFrame)
                {
                    batch = 0;
                    yield return null;
                }
            }
        }
        State = Phase.Releasing;
        settling = tiles.Count;
        foreach (var t in tiles) t.Release(1f, OneSettled);
        if (settling == 0) OneSettled();
    }

    void OneSettled()
    {
        if (--settling > 0) return;
        State = Phase.Playing;
        Released?.Invoke();
    }

    float Range(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    // ---- picking ----------------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (State != Phase.Playing) return;
        var input = Input.State;
        bool fingerSeen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId != 0) continue;
            fingerSeen = true;
            // Over the interface the board sees no tile: a press there picks nothing, a slide onto it
            // lets the pick go, and a release there sends nothing.
            bool overUi = Input.IsPointerOverUI(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (overUi || fingerDown) break;
                    fingerDown = true;
                    Check(touch.Position);
                    break;
                case TouchPhase.Moved:
                    if (!fingerDown) break;
                    if (overUi) DropPick();
                    else Check(touch.Position);
                    break;
                case TouchPhase.Ended:
                    if (!fingerDown) break;
                    if (overUi) { fingerDown = false; DropPick(); }
                    else Lift();
                    break;
            }
        }
        if (!fingerSeen && !fingerDown && input.MousePresent) Hover(Input.IsPointerOverUI(0) ? null : TileAt(input.MousePosition));
    }

    protected override void OnLateUpdate()
    {
        // Keep the board and tray in view when the window changes shape.
        float aspect = Camera.Aspect;
        if (aspect == fittedAspect) return;
        fittedAspect = aspect;
        Camera.Node.Position = LevelSampleLayout.CameraPosition(aspect);
    }

    void Hover(LevelSampleTile? tile)
    {
        if (ReferenceEquals(tile, hovered)) return;
        if (hovered is { IsSelected: false, IsLocked: false, IsDestroyed: false }) hovered.Outline = false;
        hovered = tile;
        if (tile is not null) tile.Outline = true;
    }

    /// <summary>The free tile under the screen point (pixels, y up), tried with nine rays around it; null when the first hit is locked or nothing is hit.</summary>
    public LevelSampleTile? TileAt(Vector2 screen)
    {
        if (PhysicsWorld.Current is not { } world) return null;
        float spread = Camera.SurfaceWidth / 1080f;
        foreach (var offset in RayOffsets)
        {
            var ray = Camera.ScreenPointToRay(screen + offset * spread);
            if (!world.Raycast(ray.Origin, ray.Direction, RayLength, TileTemplates.PickLayerMask, false, out var hit)) continue;
            var tile = hit.Node.Parent?.GetComponent<LevelSampleTile>();
            return tile is { IsLocked: false } ? tile : null;
        }
        return null;
    }

    void Check(Vector2 screen)
    {
        var tile = TileAt(screen);
        if (ReferenceEquals(tile, picked)) return;
        if (hovered is not null) Hover(null);
        DropPick();
        if (tile is null) return;
        tile.Select();
        picked = tile;
    }

    void DropPick()
    {
        if (picked is null) return;
        if (!picked.IsDestroyed && !picked.IsLocked) picked.Release(0.5f);
        picked = null;
    }

    void Lift()
    {
        fingerDown = false;
        var tile = picked;
        picked = null;
        if (tile is null || tile.IsLocked || tile.IsDestroyed) return;
        Send(tile);
    }

    /// <summary>
    /// Sends a tile to the tray as a finger's release does: into its slot when the tray has room after
    /// the last tile of its kind, else back onto the pile. Returns the slot or -1.
    /// </summary>
    public int Send(LevelSampleTile tile)
    {
        if (tile.IsLocked || !tiles.Contains(tile)) return -1;
        if (!Tray.CanPlace(tile))
        {
            tile.Release(0.5f);
            return -1;
        }
        if (!tile.IsSelected) tile.Select();
        Play(selectedClip);
        return Tray.Place(tile);
    }

    /// <summary>Size of the merge burst relative to its preset, and where it goes from the fuse point (towards the camera).</summary>
    const float BurstScale = 0.55f;
    static readonly Vector3 BurstOffset = new(0f, 0.8f, -0.5f);

    // Bursts are pooled: one that has finished plays again.
    void Burst(Vector3 at)
    {
        ParticleSystem? fx = null;
        foreach (var b in bursts)
            if (!b.IsDestroyed && !b.IsAlive()) { fx = b; break; }
        if (fx is null)
        {
            var node = ParticleEffects.MergeBurst(Node);
            node.LocalScale = new Vector3(BurstScale);
            fx = node.GetComponent<ParticleSystem>()!;
            bursts.Add(fx);
        }
        fx.Node.Position = at + BurstOffset;
        fx.Play();
    }

    void Play(AudioClip? clip)
    {
        if (clip is not null) sound.PlayOneShot(clip);
    }
}
