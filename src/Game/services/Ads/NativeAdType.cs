namespace TriPile.Services;

/// <summary>The two native ad slots. The name is sent to analytics. Do not renumber.</summary>
public enum NativeAdType
{
    /// <summary>The bottom strip of the level screen (<c>Global.ShowBanner</c>, <c>Global.HideBanner</c>).</summary>
    Banner = 0,

    /// <summary>The larger block under the reward, failure and victory dialogs while they are open.</summary>
    BigBanner = 1,
}
