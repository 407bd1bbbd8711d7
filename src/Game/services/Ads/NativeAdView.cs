namespace TriPile.Services;

/// <summary>
/// The view a native ad is rendered into: the frames of its items. A slot without a description or a call-to-action
/// button leaves them null. Built by <see cref="NativeAdLayout"/>; the network draws into it. Main thread.
/// </summary>
public sealed class NativeAdView
{
    public required NativeAdItemFrame Parent { get; init; }
    public required NativeAdItemFrame MainImage { get; init; }
    public required NativeAdItemFrame Title { get; init; }
    public required NativeAdItemFrame AdLogo { get; init; }
    public NativeAdItemFrame? Description { get; init; }
    public NativeAdItemFrame? CallToAction { get; init; }

    /// <summary>Whatever the network put into the view; null while it holds no ad.</summary>
    public object? Rendered { get; set; }
}
