using System.Globalization;
using System.Numerics;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The level screen's star chest: every flying star ends at its star icon (<see cref="tfStar"/>) and adds to
/// the stars won in the level (<see cref="IUser.SumStarLevel"/>, not saved: the victory banks them).
/// Main thread only.
/// </summary>
public sealed class ModelChestControl : Component
{
    /// <summary>The chest's star icon, end point of every flying star.</summary>
    [Bind(Optional = true)] public Node? tfStar;

    /// <summary>Shows the level's star count.</summary>
    [Bind(Optional = true)] public Label? countText;

    /// <summary>A level start or restart: the level's stars start again from 0.</summary>
    public void Refresh()
    {
        DB.User.SumStarLevel = 0;
        Show();
    }

    /// <summary>A star landed: <paramref name="num"/> more stars for the level, with a short pulse of the icon.</summary>
    public void Add(int num)
    {
        DB.User.SumStarLevel += num;
        Log.Info(" DB.User.SumStarLevel " + DB.User.SumStarLevel.ToString(CultureInfo.InvariantCulture), "Chest");
        Show();
        if (tfStar is null) return;
        Tweens.Kill(tfStar);
        tfStar.LocalScale = new Vector3(1.25f);
        tfStar.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad);
    }

    void Show()
    {
        if (countText is not null) countText.Text = DB.User.SumStarLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The world point a 3D star leaving <paramref name="from"/> flies to: on the main camera's line through the
    /// star icon, as far from the camera as the start, so the star ends over the icon. The icon's own world
    /// point when there is no camera or no icon on screen.
    /// </summary>
    public Vector3 StarWorldTarget(Vector3 from)
    {
        if (tfStar?.GetComponent<RectTransform>() is not { } rect || Camera.Main is not { } cam) return tfStar?.Position ?? from;
        if (!rect.LocalToScreen(Vector2.Zero, out var screen)) return tfStar.Position;
        float depth = Vector3.Dot(from - cam.Node.Position, cam.Node.Forward);
        return cam.ScreenToWorldPoint(screen, MathF.Max(cam.NearClipPlane + 0.1f, depth));
    }
}
