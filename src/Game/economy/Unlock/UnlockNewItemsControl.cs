using System.Collections;
using System.Numerics;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Resources;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Effects;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// "Prefabs/Unlocknewitems": records the models that the level just won unlocks and shows each, turning slowly, at one
/// of eight places (two columns, four rows) seen from above by the dialog's own camera; its button closes it and opens
/// the victory dialog. The unlock is stored when the dialog starts, so quitting before the button keeps it. Main thread.
/// </summary>
public sealed class UnlockNewItemsControl : Component
{
    public const string PathName = "Prefabs/Unlocknewitems";

    /// <summary>What the button opens once the dialog has gone.</summary>
    public const string VictoryDialogPath = "Prefabs/VictoryDialog";

    /// <summary>The effect behind each model.</summary>
    public const string EffectPath = "Effect/3D_Unlock_new";

    /// <summary>The layer of the shown models: only the dialog's camera sees it.</summary>
    public const int House3DLayer = 14;

    /// <summary>Where the models stand, in this order: two columns, four rows, the first pair farthest along z.</summary>
    public static readonly Vector3[] Poses =
    [
        new(-1, 0, 3), new(1, 0, 3), new(-1, 0, 1.5f), new(1, 0, 1.5f),
        new(-1, 0, 0), new(1, 0, 0), new(-1, 0, -1.5f), new(1, 0, -1.5f),
    ];

    /// <summary>Seconds before each effect appears, and again before its model.</summary>
    public const float StepDelay = 0.1f;

    /// <summary>World units across the view (two columns two units apart, with room at the sides), and canvas units per world unit.</summary>
    public const float ViewUnitsWide = 3.8f, CanvasPerUnit = 576f / ViewUnitsWide;

    /// <summary>Rows are 1.5 units apart; the view keeps this much room above the first row and below the last.</summary>
    public const float RowSpacing = 1.5f, RowMargin = 0.95f;

    /// <summary>Picture pixels per canvas unit (the window shows the canvas at half size).</summary>
    public const float PixelsPerCanvasUnit = 0.75f;

    /// <summary>The 3D part: the camera and every shown model.</summary>
    [Bind] public Node content = null!;

    /// <summary>The picture of what the camera sees.</summary>
    [Bind] public RawImage view = null!;

    /// <summary>Under the picture: the effects, placed where their models show.</summary>
    [Bind] public Node effects = null!;

    [Bind] public MButton receiveBtn = null!;

    public DialogShow pDialog = null!;
    public Camera? viewCamera;

    RenderTarget? target;
    bool received;

    /// <summary>The window around the picture, whose height follows the rows shown.</summary>
    [Bind] public Node window = null!;

    protected override void OnCreated()
    {
        pDialog = GetComponent<DialogShow>() ?? throw new InvalidOperationException("the new-models dialog needs a DialogShow on its root");
        receiveBtn.onClick.AddListener(ClickReceive);
    }

    // World poses only once the 3D layer has undone the canvas's scale (it does so when it wakes).
    protected override void OnStarted() => InitData(LevelWin.JustWon);

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        if (viewCamera is not null) viewCamera.TargetTexture = null;
        target?.Unload();
    }

    /// <summary>
    /// The camera looks straight down on the places in use (the far row at the top of its picture); the picture, its
    /// window and the panel are as tall as those rows need.
    /// </summary>
    Camera MakeCamera(int shown)
    {
        int rows = Math.Clamp((shown + 1) / 2, 1, Poses.Length / 2);
        float unitsHigh = (rows - 1) * RowSpacing + 2 * RowMargin;
        float firstZ = Poses[0].Z, lastZ = Poses[(rows - 1) * 2].Z;
        float canvasHigh = unitsHigh * CanvasPerUnit;
        view.RectTransform.SetSize(view.RectTransform.Width, canvasHigh);
        effects.GetComponent<RectTransform>()?.SetSize(view.RectTransform.Width, canvasHigh);
        if (window.GetComponent<RectTransform>() is { } frame) frame.SetSize(frame.Width, canvasHigh + 40);
        if (pDialog.tfRoot?.GetComponent<RectTransform>() is { } panel) panel.SetSize(panel.Width, PanelBase + canvasHigh);

        var eye = new Node("UnlockCamera", content) { EulerAngles = new Vector3(90, 0, 0) };
        eye.Position = new Vector3(0, 10, (firstZ + lastZ) / 2);
        var cam = eye.AddComponent<Camera>();
        cam.Projection = CameraProjection.Orthographic;
        cam.OrthographicSize = unitsHigh / 2;
        cam.CullingMask = 1 << House3DLayer;
        cam.BackgroundColor = new Color(0, 0, 0, 0);
        cam.Depth = -1;
        target = new RenderTarget((int)(view.RectTransform.Width * PixelsPerCanvasUnit), Math.Max(1, (int)(canvasHigh * PixelsPerCanvasUnit)), "unlocked models");
        cam.TargetTexture = target;
        view.Texture = target.Texture;
        return cam;
    }

    /// <summary>The panel's height without the window: the ribbon, the text and the button.</summary>
    public const float PanelBase = 480f;

    /// <summary>The start-up: the bottom banner goes, the unlock is stored and shown.</summary>
    public void InitData(int level)
    {
        Global.HideBanner();
        unlockModels(level);
    }

    /// <summary>
    /// Stores the models that winning the level with index <paramref name="level"/> unlocks (each once, saved at once)
    /// and returns them; null when the level unlocks none. The win's record calls it before any pop-up.
    /// </summary>
    public static List<int>? StoreUnlock(int level)
    {
        cfgLevelUnlock? row = null;
        foreach (var r in DataCfg.cfgLevelUnlocks)
            if (r.id == level + 1)
            {
                row = r;
                break;
            }
        var ids = row?.unlockIds;
        if (ids is null) return null;
        var unlocked = DB.Synthetic.UnLock;
        foreach (int id in ids)
            if (!unlocked.Contains(id)) unlocked.Add(id);
        return ids;
    }

    /// <summary>Adds the models that winning the level with index <paramref name="level"/> unlocks (each once) and starts showing them.</summary>
    public void unlockModels(int level)
    {
        var ids = StoreUnlock(level);
        viewCamera ??= MakeCamera(ids?.Count ?? 0);
        if (ids is null) return;
        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            if (!DataCfg.cfgModels.TryGetValue(id.ToString(System.Globalization.CultureInfo.InvariantCulture), out var cfg))
            {
                Log.Error($"ID:{id} no find last in cfgSynthetic!", "Unlock");
                continue;
            }
            StartRoutine(IECreateElement(cfg, i));
        }
    }

    /// <summary>Shows one model: its effect after 0.1 s, the model 0.1 s later. Only the first eight of a level are shown.</summary>
    public IEnumerator IECreateElement(cfgModel cfg, int index)
    {
        if (index >= Poses.Length) yield break;
        yield return new WaitSeconds(StepDelay);
        PlaceEffect(Poses[index]);
        yield return new WaitSeconds(StepDelay);
        var path = TileTemplates.ElementsFolder + cfg.prefab;
        if (!TileTemplates.HasElement(cfg.prefab)) yield break;
        var model = Templates.Instantiate(path, content);
        if (model is null) yield break;
        if (model.GetComponent<Element>() is { } tile) tile.Enabled = false;
        if (model.GetComponent<Outline3D>() is { } rim) rim.Enabled = false;
        if (model.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        // A picture only: nothing of it may touch the board's bodies.
        foreach (var collider in model.GetComponentsInChildren<Collider>()) collider.Enabled = false;
        if (model.GetComponent<MeshRenderer>() is { } renderer) renderer.CastShadow = false;
        model.Layer = House3DLayer;
        if (model.Find(TileTemplates.ModelNode) is { } child) child.Layer = House3DLayer;
        model.AddComponent<UnlockNewItem>();
        model.Position = Poses[index];
        model.LocalScale = new Vector3(cfg.unlockScale);
        model.LocalEulerAngles = cfg.unlockAngle;
    }

    // The effect sits on the interface under the view, where the camera shows the model's place.
    void PlaceEffect(Vector3 pose)
    {
        var fx = Templates.Instantiate(EffectPath, effects);
        if (fx?.GetComponent<RectTransform>() is not { } rect || viewCamera is null) return;
        var v = viewCamera.WorldToViewportPoint(pose);
        var size = view.RectTransform.Rect;
        rect.AnchoredPosition = view.RectTransform.AnchoredPosition + new Vector2((v.X - 0.5f) * size.Width, (v.Y - 0.5f) * size.Height);
    }

    /// <summary>The button: once; the models go, the dialog closes, and then the victory dialog opens.</summary>
    public void ClickReceive(MButton button)
    {
        if (received) return;
        received = true;
        button.interactable = false;
        content.SetActive(false);
        pDialog._Close(() =>
        {
            UnlockMgr.Instance.ClearUnlockModeIDs();
            SceneMgr.AddTopNode<Node>(VictoryDialogPath);
        });
    }

    /// <summary>Puts a model's picture into the image of <paramref name="obj"/>.</summary>
    public static void SetItemInfo(Node obj, cfgModel newCfg)
    {
        if (obj.GetComponent<Image>() is { } image) image.Sprite = Assets.LoadSprite(newCfg.sFile);
    }
}
