using System.Globalization;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Services;

/// <summary>
/// The reward multiplier bar of the victory dialogs: an arrow sweeps back and forth over a row of zones and
/// the owner hears the multiplier under it on every step (<see cref="cback"/>); pressing the owner's
/// rewarded-ad button calls <see cref="SetStop"/>, so the multiplier shown is the one the reward uses.
/// A sweep from the first zone's left edge to the last one's right edge and back takes 3 s.
/// </summary>
public sealed class LeftRightMoveAdsCtl : Component
{
    /// <summary>Seconds of one way of the sweep.</summary>
    public const float HalfSweep = 1.5f;

    /// <summary>The zones from left to right; at least one.</summary>
    public List<Lattice> lattices = [];

    /// <summary>The arrow; only its local x moves.</summary>
    [Bind(Optional = true)] public Node? arrowTra;

    /// <summary>Not read: the sweep runs between the zones' outer edges.</summary>
    public float leftBoundary, rightBoundary;

    /// <summary>Hears the multiplier under the arrow; set by the owning dialog.</summary>
    public Action<int>? cback;

    /// <summary>The running sweep; null when stopped.</summary>
    public Sequence? sequence;

    protected override void OnStarted()
    {
        Multiple();
        Move();
    }

    protected override void OnDestroyed() => SetStop();

    /// <summary>Stops the sweep where the arrow is; no further multiplier is reported. Harmless twice.</summary>
    public void SetStop()
    {
        sequence?.Kill();
        sequence = null;
    }

    /// <summary>Reports the multiplier under the arrow; in a gap nothing is reported and the last value stands.</summary>
    public void Multiple()
    {
        if (arrowTra is null || lattices.Count == 0) return;
        if (Lattice.TryFind(lattices, arrowTra.LocalPosition.X, out int m)) cback?.Invoke(m);
    }

    /// <summary>Starts the sweep from the first zone's left edge.</summary>
    public void Move()
    {
        SetStop();
        if (arrowTra is null || lattices.Count == 0) return;
        float left = lattices[0].leftBoundary, right = lattices[^1].rightBoundary;
        var p = arrowTra.LocalPosition;
        arrowTra.LocalPosition = p with { X = left };
        sequence = Tweens.Sequence()
            .Append(arrowTra.TweenLocalMoveX(right, HalfSweep).SetEase(Ease.InOutQuad))
            .Append(arrowTra.TweenLocalMoveX(left, HalfSweep).SetEase(Ease.InOutQuad))
            .SetLoops(-1)
            .SetTarget(this)
            .OnUpdate(Multiple);
    }

    /// <summary>The zones of the victory dialogs' bar, left to right: x2, x3, x5, x3, x2, each 160 units wide.</summary>
    public static List<Lattice> StandardZones() =>
        [new(2, -400, -240), new(3, -240, -80), new(5, -80, 80), new(3, 80, 240), new(2, 240, 400)];

    static readonly Color[] ZoneColors =
        [Color.FromBytes(0x5C, 0xD6, 0x5C), Color.FromBytes(0x4F, 0xB3, 0xFF), Color.FromBytes(0xFF, 0xA9, 0x28)];

    /// <summary>The bar's tree (820 × 170): coloured zones with their "X{n}" and the arrow above them.</summary>
    public static UiSpec Spec(string name = "LeftRightMoveAdsCtl")
    {
        var zones = StandardZones();
        var kids = new List<UiSpec> { Ui.Image("frame", "panel_dark", 840, 110).At(0, -20) };
        foreach (var z in zones)
        {
            float w = z.rightBoundary - z.leftBoundary, x = (z.leftBoundary + z.rightBoundary) / 2;
            var color = ZoneColors[z.multiple >= 5 ? 2 : z.multiple >= 3 ? 1 : 0];
            kids.Add(Ui.Block("zone" + z.multiple, color).Size(w - 6, 86).At(x, -20).Children(
                Ui.Text("x", 44, w, 80, TextAnchor.MiddleCenter).Shadow()
                    .Do(n => n.GetComponent<Label>()!.Text = "X" + z.multiple.ToString(CultureInfo.InvariantCulture))
                    .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)));
        }
        kids.Add(Ui.Node("arrowTra").Size(70, 70).At(0, 52).Children(
            Ui.Image("pointer", "icon_play", 70, 70).Do(n => n.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2))));
        return Ui.Node(name).Size(820, 170).Add<LeftRightMoveAdsCtl>(c => c.lattices = zones).Children([.. kids]);
    }
}
