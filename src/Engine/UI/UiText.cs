namespace TriPile.Engine.UI;

/// <summary>The text engine every <see cref="Label"/> uses. Main thread.</summary>
public static class UiText
{
    static IUiTextEngine engine = new MonospaceTextEngine();

    /// <summary>Default: fixed-advance placeholder metrics. Replacing it makes every label lay out again.</summary>
    public static IUiTextEngine Engine
    {
        get => engine;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(engine, value)) return;
            engine = value;
            Version++;
        }
    }

    internal static int Version { get; private set; }
}
