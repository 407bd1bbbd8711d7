using System.Globalization;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Services;

/// <summary>
/// The simulated network's native ad: a panel at the view's parent frame with its main image, title, description, ad
/// logo and call-to-action placed at their frames (items a slot lacks stay hidden). The frames are screen pixels from
/// the top-left; <see cref="Place"/> turns them into canvas units. A click anywhere on it is the ad's click. Main thread.
/// </summary>
public sealed class NativeAdPlaceholder : Component
{
    static readonly string[] Art = ["icon_gift", "icon_trophy", "icon_heart", "icon_star"];

    [Bind] public Node mainImage = null!;
    [Bind] public Image art = null!;
    [Bind] public Label title = null!;
    [Bind] public Label desc = null!;
    [Bind] public Label adLogo = null!;
    [Bind] public Node cta = null!;
    [Bind] public Label ctaTex = null!;

    /// <summary>Runs when the player clicks the ad.</summary>
    public Action? Clicked;

    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(() => Clicked?.Invoke());

    /// <summary>Lays the panel out at <paramref name="view"/>'s frames on a canvas of <paramref name="pixelsPerUnit"/> screen pixels per unit and <paramref name="visible"/> size, showing creative number <paramref name="serial"/>.</summary>
    public void Place(NativeAdView view, int serial, float pixelsPerUnit, Vector2 visible)
    {
        float k = pixelsPerUnit > 0 ? 1f / pixelsPerUnit : 1f;
        var p = view.Parent;
        var rt = Node.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(p.Width, p.Height) * k;
        rt.AnchoredPosition = new Vector2(p.X * k - visible.X / 2, visible.Y / 2 - p.Y * k);
        if (GetComponent<RawImage>() is { } bg) bg.Color = ColorOf(p.Background, Color.White);

        Item(mainImage, view.MainImage, k);
        art.Sprite = TriPile.Engine.Resources.Assets.LoadSprite(UiSpec.KitPath(Art[serial % Art.Length]));
        LanguageExtend.SetLKey(title, "Ads.NativeTitle", serial.ToString(CultureInfo.InvariantCulture));
        Text(title, view.Title, k);
        Text(desc, view.Description, k);
        Text(adLogo, view.AdLogo, k);
        Item(cta, view.CallToAction, k);
        if (view.CallToAction is { } c)
        {
            Fit(ctaTex, c, k);
            OneLine(ctaTex, c, k);
        }
    }

    static void Item(Node node, NativeAdItemFrame? frame, float k)
    {
        node.SetActive(frame is not null);
        if (frame is null) return;
        var rt = node.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(frame.Width, frame.Height) * k;
        rt.AnchoredPosition = new Vector2(frame.X * k, -frame.Y * k);
        if (node.GetComponent<Graphic>() is { } g && g is not Label) g.Color = ColorOf(frame.Background, g.Color);
    }

    static void Text(Label label, NativeAdItemFrame? frame, float k)
    {
        Item(label.Node, frame, k);
        if (frame is null) return;
        Fit(label, frame, k);
        OneLine(label, frame, k);
    }

    // The frame's text size is the network's pixels; keep it inside the frame's height.
    static void Fit(Label label, NativeAdItemFrame frame, float k)
    {
        label.FontSize = MathF.Max(8f, MathF.Min(frame.TextSize * 2f * k, frame.Height * k * 0.8f));
        label.Color = ColorOf(frame.TextColor, label.Color);
    }

    // Each frame holds one line: a text too wide for it gets smaller rather than spilling onto the next item.
    static void OneLine(Label label, NativeAdItemFrame frame, float k)
    {
        float wide = label.PreferredWidth, room = frame.Width * k;
        if (wide > room) label.FontSize = MathF.Max(8f, label.FontSize * room / wide);
    }

    /// <summary>"#rrggbb" or "#aarrggbb"; <paramref name="fallback"/> when the text is neither.</summary>
    public static Color ColorOf(string text, Color fallback)
    {
        if (text is not { Length: 7 or 9 } || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return fallback;
        return text.Length == 7
            ? Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24));
    }
}
