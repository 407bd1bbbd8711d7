namespace TriPile.Services;

/// <summary>
/// The six placement ids the ad network gave this app, from the service settings. A placement that is not set takes
/// the id of the simulated network's matching placement, so the desktop game shows its stand-in ads out of the box.
/// </summary>
public sealed record AdPlacements(
    string mPlacementId_rewardVideo_all,
    string mPlacementId_interstitial_all,
    string mPlacementId_interstitial_image,
    string mPlacementId_native_banner,
    string mPlacementId_native_all,
    string mPlacementId_banner_all)
{
    /// <summary>The simulated network's placements (14 characters each, like the real ones).</summary>
    public static readonly AdPlacements Simulated = new(
        "b_sim_reward_v", "b_sim_inter_vd", "b_sim_inter_im", "b_sim_native_s", "b_sim_native_b", "b_sim_banner_c");

    /// <summary>The placements in <paramref name="settings"/>, each unset one taken from <paramref name="fallback"/>.</summary>
    public static AdPlacements From(ServiceSettings settings, AdPlacements fallback)
    {
        string Pick(string key, string other) => settings.Has(key) ? settings.Get(key) : other;
        return new AdPlacements(
            Pick(ServiceSettings.Keys.PlacementRewardVideoAll, fallback.mPlacementId_rewardVideo_all),
            Pick(ServiceSettings.Keys.PlacementInterstitialAll, fallback.mPlacementId_interstitial_all),
            Pick(ServiceSettings.Keys.PlacementInterstitialImage, fallback.mPlacementId_interstitial_image),
            Pick(ServiceSettings.Keys.PlacementNativeBanner, fallback.mPlacementId_native_banner),
            Pick(ServiceSettings.Keys.PlacementNativeAll, fallback.mPlacementId_native_all),
            Pick(ServiceSettings.Keys.PlacementBannerAll, fallback.mPlacementId_banner_all));
    }

    /// <summary>Settings values are never logged, and these come from the settings.</summary>
    public override string ToString() => nameof(AdPlacements);
}
