using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;

namespace TriPile.UI.Settings;

/// <summary>One star of the rating: its place in the row, the picture of its child "Image", and what a tap reports. Main thread.</summary>
public sealed class StarButton : Component
{
    /// <summary>Its place in the row, 0 for the leftmost.</summary>
    public int index;

    /// <summary>Called with <see cref="index"/> when the star is tapped.</summary>
    public Action<int>? callback;

    public Image? starImage;

    protected override void OnCreated()
    {
        starImage = Node.Find("Image")?.GetComponent<Image>();
        GetComponent<MButton>()?.onClick.AddListener(OnButtonClick);
    }

    /// <summary>Shows <paramref name="sprite"/>; nothing without one.</summary>
    public void ShowStar(Sprite? sprite)
    {
        if (sprite is null || starImage is null) return;
        starImage.Sprite = sprite;
    }

    public void OnButtonClick(MButton button) => callback?.Invoke(index);
}
