using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// The reward shown over one row's span of the wheel: its icon and count (or "Pass"), turned to the middle of the
/// span. Items of a span's later sectors stay hidden. Main thread only.
/// </summary>
public sealed class TurntableContentItem : Component
{
    public const string PassKey = "Turntable.Pass";

    [Bind] public Node nodeTf = null!;
    [Bind] public Image iconImg = null!;
    [Bind] public Label valueTex = null!;

    /// <summary>The texts whose shadows take the row's colour.</summary>
    public Label[] colors = [];

    /// <summary>First and last sector (1-based) of the span shown; both 0 when hidden.</summary>
    public int minAreaId, maxAreaId;

    protected override void OnCreated()
    {
        if (colors.Length == 0) colors = [valueTex];
    }

    /// <summary>Shows <paramref name="config"/>'s reward over sectors <paramref name="index"/> + 1 to <paramref name="index"/> + <paramref name="number"/>, or hides the item.</summary>
    public void SetContent(bool isHide, cfgLargeTurntable config, int areaNumber, int number, int index)
    {
        if (isHide)
        {
            minAreaId = maxAreaId = 0;
            nodeTf.SetActive(false);
            return;
        }
        minAreaId = index + 1;
        maxAreaId = index + config.UsedAreaNumber;
        nodeTf.SetActive(true);
        float a = 360f / (2f * areaNumber) * (number + 2 * index - 1);
        nodeTf.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -a);
        if (config.ContentShadowColor.Length > 0)
        {
            var shade = Util.Helper.ColorFromHex(config.ContentShadowColor);
            foreach (var l in colors) l.ShadowColor = shade;
        }
        int prop = config.Rewards.Length > 0 ? config.Rewards[0] : 0;
        if (prop == (int)PropID.Pass)
        {
            iconImg.Node.SetActive(false);
            LanguageExtend.SetLKey(valueTex, PassKey);
            return;
        }
        iconImg.Node.SetActive(true);
        iconImg.Sprite = LoadMgr.LoadSprite("Props/prop" + prop.ToString(CultureInfo.InvariantCulture));
        iconImg.Enabled = iconImg.Sprite is not null;
        valueTex.Text = "x" + (config.Rewards.Length > 1 ? config.Rewards[1] : 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether sector <paramref name="areaId"/> lies in the shown span.</summary>
    public bool Holds(int areaId) => minAreaId > 0 && areaId >= minAreaId && areaId <= maxAreaId;
}
