using System.Text.Json;
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Identity;

namespace TriPile.Services;

/// <summary>
/// The configuration update: fetches this app version's manifest from the storage host, downloads every file whose
/// version text differs from the local manifest's, writes it into the app-version folder (where the loader prefers it
/// over the packaged copy) and records the new local manifest. A file's reply that is empty, a ".json" file that does
/// not parse, or a write that fails counts as a failed download: the old file and its local entry stay, and the next
/// start tries again. Paths must be relative and stay inside the app-version folder; others are skipped.
/// <see cref="func_finish"/> runs exactly once on every path. Without a storage host the update is off. Main thread.
/// </summary>
public sealed class UpdateVersion
{
    public const string VersionFile = "version_manifest.json";

    /// <summary>The event raised with the path of each file written.</summary>
    public const string UpdateVersionData = "UpdateVersionData";

    const string Tag = "UpdateVersion";
    const string Folder = "/plinkora3d_CN/config/android/";

    /// <summary>Once per file about to be fetched, before its request.</summary>
    public Action? func_progress_add;

    /// <summary>Once per such file when its reply (or failure) arrives.</summary>
    public Action? func_progress_del;

    /// <summary>Once, at the end.</summary>
    public Action? func_finish;

    bool started, finished;
    VersionInfo local = new();
    readonly List<KeyValuePair<string, string>> changed = [];
    readonly HashSet<string> stored = new(StringComparer.Ordinal);
    string latch = "";

    /// <summary>Runs the check once; a second call does nothing.</summary>
    public void CheckVersion()
    {
        if (started) return;
        started = true;
        if (!ServiceSettings.Current.TryGetHost(ServiceSettings.Keys.StorageHost, out var host))
        {
            Log.Info("no storage host is set; the configuration update is off", Tag);
            Finish();
            return;
        }
        if (GameHost.Current is null)
        {
            Log.Error("the configuration update needs a running host for its replies", Tag);
            Finish();
            return;
        }
        var baseAddress = host + Folder + Uri.EscapeDataString(AppPaths.AppVersion) + "/";
        if (!new Uri(baseAddress).IsLoopback && !Network.IsReachable)
        {
            Finish();
            return;
        }
        HTTPMgr.Request(baseAddress + VersionFile, (_, response) => OnManifest(baseAddress, response)).Send();
    }

    void OnManifest(string baseAddress, HttpResponse? response)
    {
        var remote = response is null ? null : VersionInfo.Parse(response.DataAsText);
        if (remote is null)
        {
            Log.Warn(response is null ? "no manifest reply; the configuration on the device stays" : "the manifest cannot be read; the configuration on the device stays", Tag);
            Finish();
            return;
        }
        local = ReadLocal();

        foreach (var (path, version) in remote.cfgs)
        {
            if (!IsSafePath(path))
            {
                Log.Warn($"the manifest names a path that is not allowed ({path.Length} chars); it is skipped", Tag);
                continue;
            }
            if (local.Get(path) != version) changed.Add(new(path, version));
        }

        latch = CounterMgr.Create(WriteManifestAndFinish);
        foreach (var (path, version) in changed)
        {
            CounterMgr.Add(latch);
            func_progress_add?.Invoke();
            HTTPMgr.Request(baseAddress + EscapePath(path), (_, reply) => OnFile(path, reply)).Send();
        }
        CounterMgr.Finish(latch);
    }

    void OnFile(string path, HttpResponse? response)
    {
        func_progress_del?.Invoke();
        try
        {
            if (response is not null && TryStore(path, response)) stored.Add(path);
        }
        finally
        {
            CounterMgr.Del(latch);
        }
    }

    /// <summary>Writes one downloaded file; false (logged) when its body is empty, a JSON file does not parse, or the write fails.</summary>
    static bool TryStore(string path, HttpResponse response)
    {
        if (response.Data.Length == 0)
        {
            Log.Warn($"{path}: the reply is empty; the old copy stays", Tag);
            return false;
        }
        var text = response.DataAsText;
        if (path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                using var _ = JsonDocument.Parse(text);
            }
            catch (JsonException)
            {
                Log.Warn($"{path}: the reply is not JSON; the old copy stays", Tag);
                return false;
            }
        }
        try
        {
            Util.File.WriteFile(path, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"{path}: cannot be written ({ex.GetType().Name}); the old copy stays", Tag);
            return false;
        }
        DispatcherMgr.Emit(UpdateVersionData, path);
        return true;
    }

    void WriteManifestAndFinish()
    {
        // In the remote manifest's order, whatever order the replies came in.
        foreach (var (path, version) in changed)
            if (stored.Contains(path)) local.Set(path, version);
        try
        {
            Util.File.WriteFile(VersionFile, local.ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the local manifest cannot be written ({ex.GetType().Name}); the next start fetches again", Tag);
        }
        Finish();
    }

    void Finish()
    {
        if (finished) return;
        finished = true;
        func_finish?.Invoke();
    }

    static VersionInfo ReadLocal()
    {
        try
        {
            if (Util.File.IsExistsByLoc(VersionFile))
                return VersionInfo.Parse(Util.File.ReadLocalText(VersionFile)) ?? new VersionInfo();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the local manifest cannot be read ({ex.GetType().Name}); it counts as empty", Tag);
        }
        return new VersionInfo();
    }

    /// <summary>A relative path of plain segments that stays inside the app-version folder and is not the manifest itself.</summary>
    internal static bool IsSafePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains(':') || path.StartsWith('/')
            || string.Equals(path, VersionFile, StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var segment in path.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim() != segment) return false;
        try
        {
            _ = Util.File.GetPath(path);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    static string EscapePath(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
}
