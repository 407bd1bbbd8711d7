using TriPile.Core;

namespace TriPile.Services;

/// <summary>
/// Background pictures from the storage host's "/plinkora3d_CN/bg/" folder into the persistent folder, through the
/// shared <see cref="HttpFileDownloader"/>: a second ask for the same picture in the same minute joins the first, an
/// abort is silent. It is the file loader's downloader once <see cref="Install"/> ran; without a storage host there
/// is none and a missing picture stays missing. Main thread.
/// </summary>
public static class HttpDownloadManager
{
    const string Folder = "/plinkora3d_CN/bg/";

    static HttpFileDownloader? downloader;

    /// <summary>The picture folder's address, or "" while the storage host is not set.</summary>
    public static string UrlRoot { get; private set; } = "";

    /// <summary>Reads the storage host from the settings and makes the downloader the file loader's.</summary>
    public static void Install()
    {
        if (ServiceSettings.Current.TryGetHost(ServiceSettings.Keys.StorageHost, out var host))
        {
            UrlRoot = host + Folder;
            downloader = new HttpFileDownloader(UrlRoot);
        }
        else
        {
            UrlRoot = "";
            downloader = null;
        }
        FileLoader.Downloader = downloader;
    }

    /// <summary>Starts or joins the download of <paramref name="loadName"/>; "" (after <paramref name="failCallBack"/>) when it cannot.</summary>
    public static string StartDownload(string loadName, Action callback, Action failCallBack, Action<float>? proCall)
    {
        if (downloader is null)
        {
            failCallBack();
            return "";
        }
        return downloader.StartDownload(loadName, callback, failCallBack, proCall);
    }

    /// <summary>Forgets every callback of that download and stops it; nothing for an unknown or empty key.</summary>
    public static void abortRequestByKey(string key) => downloader?.abortRequestByKey(key);
}
