namespace TriPile.Tools.UiKitGen;

/// <summary>Every sprite of the kit in the order it is written, plus names that share another's file.</summary>
internal static class Kit
{
    public static IReadOnlyList<Sprite> Sprites() => [.. Frames.All(), .. Icons.All(), .. Props.All(), .. Widgets.All(), .. Overlays.All()];

    /// <summary>
    /// The dialog mask is the plain white image tinted black by the game, so it gets a name of
    /// its own in the kit file but no second copy of the pixels.
    /// </summary>
    public static IReadOnlyList<(string Name, string SameAs)> Aliases() => [("mask_dark", "white")];
}
