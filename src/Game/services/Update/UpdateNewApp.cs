using System.Collections;
using System.Globalization;
using System.Text.Json;
using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.UI.Localisation;

namespace TriPile.Services;

/// <summary>
/// The app-update check of the loading screen: fetches "version.json" {version, pack, force} from the storage host
/// (off while no storage host or build-flavour folder is set) within a 2-second watchdog; a newer version offers the
/// update box, whose button downloads the package and hands it to the phone side's installer (the desktop refuses
/// and never runs it); a failed package download offers the box again; closing the box quits when the update is
/// forced and goes on otherwise. Every other outcome goes on: <c>onDownload(false)</c> for a failure, true when there
/// is nothing newer. A scene component; main thread.
/// </summary>
public sealed class UpdateNewApp : Component
{
    const string Tag = "UpdateNewApp";
    const string Folder = "/plinkora3d_CN_Three/";

    /// <summary>Seconds of game time the version file may take.</summary>
    public const float WatchdogSeconds = 2f;

    /// <summary>Seconds the response headers of a download may take.</summary>
    public const double TimeOutSeconds = 60;

    public const string BodyKey = "Update.Body", DownloadKey = "Update.Download", RetryKey = "Update.Retry";

    static UpdateNewApp? live;

    /// <summary>The live component, or null.</summary>
    public static UpdateNewApp? I => live is { IsDestroyed: false } u ? u : null;

    /// <summary>The check runs only when this is on (and the settings name a host).</summary>
    public bool needCheckUpdate = true;

    public string appUrl = "";
    public string version = "";
    public string savePath = "";
    public string filePath = "";
    public string apkPath = "";
    public VersionConfig? config;

    /// <summary>The pending version-file request; cleared when it ends.</summary>
    public DownloadRequest? request;

    Action<float>? onDownloadProgress;
    Action<bool>? onDownload;

    protected override void OnCreated() => live = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(live, this)) live = null;
        request?.Abort();
    }

    /// <summary>Starts the check; <paramref name="onDownload"/> hears how it ended, <paramref name="onDownloadProgress"/> the package's download.</summary>
    public void Init(Action<bool> onDownload, Action<float> onDownloadProgress)
    {
        this.onDownload = onDownload;
        this.onDownloadProgress = onDownloadProgress;
        version = AppPaths.AppVersion;
        savePath = AppPaths.DataFolder;
        apkPath = Path.Combine(savePath, "new.apk");
        Log.Info("apkPath :" + Path.GetFileName(apkPath), Tag);
        if (!needCheckUpdate || !TryVersionAddress(out appUrl))
        {
            onDownload(true);
            return;
        }
        filePath = Path.Combine(savePath, "version.json");
        request = new HttpDownloadPatch().StartDownload(appUrl, filePath, TimeOutSeconds, OnVersionFile, OnVersionFailed, null);
        if (request is null) return; // the failure path already ran
        request.Send();
        StartRoutine(Watchdog(request));
    }

    static bool TryVersionAddress(out string address)
    {
        address = "";
        var settings = ServiceSettings.Current;
        var flavour = settings.BuildFlavourFolder;
        if (!settings.TryGetHost(ServiceSettings.Keys.StorageHost, out var host) || flavour.Length == 0) return false;
        address = host + Folder + Uri.EscapeDataString(flavour) + "/version/version.json";
        return true;
    }

    IEnumerator Watchdog(DownloadRequest pending)
    {
        yield return new WaitSeconds(WatchdogSeconds);
        if (ReferenceEquals(request, pending)) pending.Abort(); // ends in the failure path
    }

    void OnVersionFile()
    {
        request = null;
        Log.Info("filePath :" + Path.GetFileName(filePath), Tag);
        try
        {
            if (!File.Exists(filePath))
            {
                Done(false);
                return;
            }
            config = ConfigJson.Deserialize<VersionConfig>(File.ReadAllText(filePath));
            if (config is null || string.IsNullOrEmpty(config.version) || string.IsNullOrEmpty(config.pack))
            {
                Log.Warn("the version file lacks a version or a package", Tag);
                Done(false);
                return;
            }
            if (VersionComparison(config.version)) ShowUpdateDialog(0);
            else Done(true);
        }
        catch (Exception ex) when (ex is JsonException or IOException or FormatException or UnauthorizedAccessException)
        {
            Log.Error("the version file cannot be read: " + ex.GetType().Name, Tag);
            Done(false);
        }
    }

    void OnVersionFailed()
    {
        request = null;
        Done(false);
    }

    /// <summary>Whether <paramref name="configVersion"/> is a greater version number than the app's; a text that is none throws <see cref="FormatException"/>.</summary>
    public bool VersionComparison(string configVersion)
    {
        Log.Info("configVersion:" + configVersion + "  version:" + version, Tag);
        bool newer = Compare(Parse(configVersion), Parse(version)) > 0;
        Log.Info(newer ? "configVersion > version" : "configVersion <= version", Tag);
        return newer;
    }

    // major.minor[.build[.revision]], missing parts counting as 0 (so 1.2 equals 1.2.0).
    static int[] Parse(string text)
    {
        var parts = text.Trim().Split('.');
        if (parts.Length is < 2 or > 4) throw new FormatException("not a version number");
        var v = new int[4];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out v[i])) throw new FormatException("not a version number");
        return v;
    }

    static int Compare(int[] a, int[] b)
    {
        for (int i = 0; i < 4; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return 0;
    }

    /// <summary>The update box: 0 offers the download, 1 offers it again after a failed one.</summary>
    public void ShowUpdateDialog(int type)
    {
        var yes = LanguageManager.Instance.GetLanguageDataByKey(type == 0 ? DownloadKey : RetryKey)?.value ?? "";
        var box = Global.CreateMsgBoxDialog(BodyKey, Answer, isTwoBtn: false, isNeedCloseBtn: true, yesBtnContent: yes);
        if (box is null) Answer(false);
    }

    void Answer(bool download)
    {
        if (download)
        {
            DownloadPackage();
            return;
        }
        if (config?.force == true)
        {
            Log.Info("a forced update was declined: quitting", Tag);
            App.Quit();
        }
        else Done(true);
    }

    void DownloadPackage()
    {
        filePath = apkPath;
        var pack = config?.pack ?? "";
        Log.Info("download patch: " + (Uri.TryCreate(pack, UriKind.Absolute, out var u) ? u.AbsolutePath : "(no address)"), Tag);
        var r = new HttpDownloadPatch().StartDownload(pack, filePath, TimeOutSeconds, OnPackage, () => ShowUpdateDialog(1), onDownloadProgress);
        r?.Send();
    }

    void OnPackage()
    {
        if (File.Exists(filePath)) InstallNewApp(filePath);
        else Done(false);
    }

    /// <summary>Hands the package to the phone side's installer; nothing here ever runs it.</summary>
    public void InstallNewApp(string path)
    {
        Log.Info("begin install", Tag);
        if (!PlatformBridge.Current.InstallNewApp(path)) Log.Info("the package was not installed; the game goes on", Tag);
    }

    void Done(bool ok) => onDownload?.Invoke(ok);
}
