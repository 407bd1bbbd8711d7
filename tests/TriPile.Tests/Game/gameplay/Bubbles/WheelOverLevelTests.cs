using System.Numerics;
using TriPile.Activities;
using TriPile.Data;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;

namespace TriPile.Tests.Game.Gameplay.Bubbles;

/// <summary>The prize wheel as it opens over a running level.</summary>
public sealed class WheelOverLevelTests : LevelAdsFixture
{
    [Fact]
    public void TheWheelsCloseButtonCoversNoButtonOfTheLevelScreen()
    {
        cf_const.LargeTurntableUnlockLevel = 1;
        Enter(5);
        var levelButtons = Game.Node.GetComponentsInChildren<MButton>(includeInactive: true)
            .Where(b => b.Node.Name is "pauseBtn" or "noAdsBtn" || b.Node.ActiveInHierarchy).ToList();
        // Both top-bar buttons count, whether or not this player's offers show them.
        foreach (var b in levelButtons) b.Node.SetActive(true);
        Assert.Contains(levelButtons, b => b.Node.Name == "noAdsBtn");
        var dialog = TurntableDialog.Create()!;
        Seconds(1f);

        var close = ScreenRect(dialog.closeButton);
        foreach (var b in levelButtons)
            Assert.False(close.Overlaps(ScreenRect(b)), $"the close button lies over the level's {b.Node.Name}");
    }

    static (Vector2 Min, Vector2 Max) ScreenRect(MButton button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var r = rect.Rect;
        Assert.True(rect.LocalToScreen(new Vector2(r.X, r.Y), out var a));
        Assert.True(rect.LocalToScreen(new Vector2(r.XMax, r.YMax), out var b));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}

static class ScreenRectExtensions
{
    public static bool Overlaps(this (Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
