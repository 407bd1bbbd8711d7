using System.Numerics;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Activities;

/// <summary>
/// The face of the prize wheel: one background image per sector, a separator line after each row's span, one
/// content item per sector (shown on a span's first sector) and the lamps that blink as sectors pass the pointer.
/// Main thread only.
/// </summary>
public sealed class TurntableView : Component
{
    public Image[] areas = [];
    public Node? lampObj;
    public Node[] lines = [];
    public TurntableContentItem[] contentItems = [];

    /// <summary>Lays <paramref name="rows"/> out in order over a wheel of <paramref name="areaNumber"/> sectors.</summary>
    public void Init(int areaNumber, IReadOnlyList<cfgLargeTurntable> rows)
    {
        Collect(areaNumber);
        int s = 0;
        foreach (var row in rows)
        {
            for (int k = 0; k < row.UsedAreaNumber && s + k < areaNumber; k++)
            {
                int i = s + k;
                if (i < areas.Length)
                {
                    areas[i].Sprite = LoadMgr.LoadSprite(row.AreaPicturePath);
                    // A missing picture leaves the sector empty rather than a plain block.
                    areas[i].Enabled = areas[i].Sprite is not null;
                }
                if (i < contentItems.Length) contentItems[i].SetContent(k > 0, row, areaNumber, row.UsedAreaNumber, i);
                if (i < lines.Length) lines[i].SetActive(k == row.UsedAreaNumber - 1);
            }
            s += Math.Max(0, row.UsedAreaNumber);
            if (s >= areaNumber) break;
        }
    }

    // A template names its parts "area0", "line0", "content0", ... and the lamps "lampObj".
    void Collect(int areaNumber)
    {
        lampObj ??= Node.FindDeep("lampObj");
        if (areas.Length == 0) areas = Parts<Image>("area", areaNumber);
        if (lines.Length == 0) lines = Array.ConvertAll(Parts<Image>("line", areaNumber), i => i.Node);
        if (contentItems.Length == 0) contentItems = Parts<TurntableContentItem>("content", areaNumber);
    }

    T[] Parts<T>(string prefix, int count) where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < count; i++)
            if (Node.FindDeep(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<T>() is { } c) found.Add(c);
        return [.. found];
    }

    /// <summary>The world point of the icon shown over sector <paramref name="areaId"/>; zero when no item holds it.</summary>
    public Vector3 GetPosition(int areaId)
    {
        foreach (var item in contentItems)
            if (item.Holds(areaId)) return item.iconImg.Node.Position;
        return Vector3.Zero;
    }

    /// <summary>The lamps switch between lit and dark.</summary>
    public void SetLamp() => lampObj?.SetActive(!lampObj.ActiveSelf);
}
