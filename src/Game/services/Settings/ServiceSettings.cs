using System.Text;
using System.Text.Json;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Services;

/// <summary>
/// Hosts, keys, channel and placement ids of the outside services. They come from "services.json" in the
/// data folder (one JSON object of names to texts) and from environment variables that win over it
/// ("TRIPILE_" + the name in upper snake case: <c>accountHost</c> is TRIPILE_ACCOUNT_HOST). Every value is empty
/// by default, and an empty value turns its feature off. Values are never logged; only names are.
/// Hosts must be https; plain http to loopback is accepted only while <see cref="AllowLoopbackHttp"/> is on.
/// Main thread.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The settings file in the data folder.</summary>
    public const string FileName = "services.json";

    const string Tag = "Settings";
    const string EnvPrefix = "TRIPILE_";

    /// <summary>Every setting name the game reads.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        Keys.StorageHost, Keys.BuildFlavourFolder,
        Keys.AccountHost, Keys.AccountClientSecret, Keys.CommonServiceToken, Keys.DebugServiceToken,
        Keys.GuestPlaceholderCard, Keys.TestUserName, Keys.TestUserPassword,
        Keys.IdentityHost, Keys.IdentityAppId, Keys.IdentitySecretId, Keys.IdentitySecretKey, Keys.IdentityPublicRsaKey,
        Keys.AttributionDevKey, Keys.AnalyticsAppKey, Keys.AnalyticsChannelId,
        Keys.PlacementRewardVideoAll, Keys.PlacementInterstitialAll, Keys.PlacementInterstitialImage,
        Keys.PlacementNativeBanner, Keys.PlacementNativeAll, Keys.PlacementBannerAll,
        Keys.AdSimulation, Keys.AllowLoopbackHttp, Keys.PrivacySite,
        Keys.StoreDetailsAddress, Keys.PackageName,
    ];

    /// <summary>The setting names, as written in the file.</summary>
    public static class Keys
    {
        public const string StorageHost = "storageHost";
        public const string BuildFlavourFolder = "buildFlavourFolder";
        public const string AccountHost = "accountHost";
        public const string AccountClientSecret = "accountClientSecret";
        public const string CommonServiceToken = "commonServiceToken";
        public const string DebugServiceToken = "debugServiceToken";
        public const string GuestPlaceholderCard = "guestPlaceholderCard";
        public const string TestUserName = "testUserName";
        public const string TestUserPassword = "testUserPassword";
        public const string IdentityHost = "identityHost";
        public const string IdentityAppId = "identityAppId";
        public const string IdentitySecretId = "identitySecretId";
        public const string IdentitySecretKey = "identitySecretKey";
        public const string IdentityPublicRsaKey = "identityPublicRsaKey";
        public const string AttributionDevKey = "attributionDevKey";
        public const string AnalyticsAppKey = "analyticsAppKey";
        public const string AnalyticsChannelId = "analyticsChannelId";
        public const string PlacementRewardVideoAll = "placementRewardVideoAll";
        public const string PlacementInterstitialAll = "placementInterstitialAll";
        public const string PlacementInterstitialImage = "placementInterstitialImage";
        public const string PlacementNativeBanner = "placementNativeBanner";
        public const string PlacementNativeAll = "placementNativeAll";
        public const string PlacementBannerAll = "placementBannerAll";
        /// <summary>How the desktop's simulated ad network fills: "fill" (default), "nofill" or "slow".</summary>
        public const string AdSimulation = "adSimulation";
        public const string AllowLoopbackHttp = "allowLoopbackHttp";
        /// <summary>The maker's privacy site ("/service.html" and "/privacy.html"); without it the texts shipped with the game are shown.</summary>
        public const string PrivacySite = "privacySite";
        /// <summary>The app store's details page, to which the package name is appended (https); empty: no store page.</summary>
        public const string StoreDetailsAddress = "storeDetailsAddress";
        /// <summary>The app's package identifier in the store.</summary>
        public const string PackageName = "packageName";
    }

    static ServiceSettings? current;

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Settings with every value empty (every service off).</summary>
    public ServiceSettings() { }

    /// <summary>Settings with the given values; names that the game does not read are ignored.</summary>
    public ServiceSettings(IEnumerable<KeyValuePair<string, string>> given)
    {
        foreach (var (name, value) in given) Set(name, value);
    }

    /// <summary>
    /// The settings in use: read from the data folder and the environment at first use. Setting it (start-up,
    /// tests) also applies <see cref="AllowLoopbackHttp"/> to <see cref="ServiceAddress"/>.
    /// </summary>
    public static ServiceSettings Current
    {
        get
        {
            if (current is null) Current = Load();
            return current!;
        }
        set
        {
            current = value ?? throw new ArgumentNullException(nameof(value));
            ServiceAddress.AllowLoopbackHttp = value.AllowLoopbackHttp;
        }
    }

    /// <summary>Forgets the settings so the next read loads them again (tests).</summary>
    internal static void Reset()
    {
        current = null;
        ServiceAddress.AllowLoopbackHttp = false;
    }

    /// <summary>The value of a setting, "" when it is not set.</summary>
    public string Get(string name) => values.TryGetValue(name, out var v) ? v : "";

    /// <summary>Whether a setting has a non-empty value.</summary>
    public bool Has(string name) => Get(name).Length > 0;

    void Set(string name, string? value)
    {
        if (!Names.Contains(name))
        {
            Log.Warn($"unknown setting '{name}' is ignored", Tag);
            return;
        }
        var v = (value ?? "").Trim();
        if (v.Length == 0) values.Remove(name);
        else values[name] = v;
    }

    public string StorageHost => Get(Keys.StorageHost);
    public string BuildFlavourFolder => Get(Keys.BuildFlavourFolder);
    public string AccountHost => Get(Keys.AccountHost);
    public string AccountClientSecret => Get(Keys.AccountClientSecret);
    public string CommonServiceToken => Get(Keys.CommonServiceToken);
    public string DebugServiceToken => Get(Keys.DebugServiceToken);
    public string GuestPlaceholderCard => Get(Keys.GuestPlaceholderCard);
    public string TestUserName => Get(Keys.TestUserName);
    public string TestUserPassword => Get(Keys.TestUserPassword);
    public string IdentityHost => Get(Keys.IdentityHost);
    public string IdentityAppId => Get(Keys.IdentityAppId);
    public string IdentitySecretId => Get(Keys.IdentitySecretId);
    public string IdentitySecretKey => Get(Keys.IdentitySecretKey);
    public string IdentityPublicRsaKey => Get(Keys.IdentityPublicRsaKey);
    public string AttributionDevKey => Get(Keys.AttributionDevKey);
    public string AnalyticsAppKey => Get(Keys.AnalyticsAppKey);
    public string AnalyticsChannelId => Get(Keys.AnalyticsChannelId);
    public string StoreDetailsAddress => Get(Keys.StoreDetailsAddress);
    public string PackageName => Get(Keys.PackageName);

    /// <summary>Plain http to loopback addresses is allowed ("1" or "true"). For tests and the local service double only.</summary>
    public bool AllowLoopbackHttp => Get(Keys.AllowLoopbackHttp) is "1" or "true" or "True";

    /// <summary>
    /// The usable base address in the host setting <paramref name="name"/>, without a trailing "/"; false when
    /// it is empty (the feature is off) or not an allowed address (logged by name).
    /// </summary>
    public bool TryGetHost(string name, out string address)
    {
        address = "";
        var text = Get(name);
        if (text.Length == 0) return false;
        bool allowed = Uri.TryCreate(text, UriKind.Absolute, out var uri)
                       && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback && AllowLoopbackHttp))
                       && uri.Host.Length > 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0;
        if (!allowed)
        {
            Log.Error($"setting '{name}' is not an https address; that service stays off", Tag);
            return false;
        }
        address = uri!.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return true;
    }

    /// <summary>
    /// Reads <see cref="FileName"/> from the data folder (when present) and then the environment. A file that
    /// cannot be read leaves every value it would have set empty; the reason is logged without its contents.
    /// </summary>
    public static ServiceSettings Load(string? folder = null, Func<string, string?>? environment = null)
    {
        var settings = new ServiceSettings();
        var path = Path.Combine(folder ?? AppPaths.DataFolder, FileName);
        if (File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    string? value = member.Value.ValueKind switch
                    {
                        JsonValueKind.String => member.Value.GetString(),
                        JsonValueKind.True => "true",
                        JsonValueKind.False => "false",
                        JsonValueKind.Null => "",
                        _ => null,
                    };
                    if (value is null) Log.Warn($"setting '{member.Name}' is not a text; it is ignored", Tag);
                    else settings.Set(member.Name, value);
                }
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                // JsonException messages quote no values, but keep to the type and position anyway.
                Log.Error($"{FileName} cannot be read ({ex.GetType().Name}); the services it configures stay off", Tag);
                settings.values.Clear();
            }
        }
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var name in Names)
        {
            var value = environment(EnvironmentName(name));
            if (value is not null) settings.Set(name, value);
        }
        return settings;
    }

    /// <summary>"TRIPILE_" and the setting name in upper snake case ("accountHost" is TRIPILE_ACCOUNT_HOST).</summary>
    public static string EnvironmentName(string name)
    {
        var sb = new StringBuilder(EnvPrefix, EnvPrefix.Length + name.Length + 4);
        foreach (char c in name)
        {
            if (char.IsAsciiLetterUpper(c)) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>The names that are set, never their values.</summary>
    public override string ToString() => "ServiceSettings(" + string.Join(", ", values.Keys.Order(StringComparer.Ordinal)) + ")";
}
