using System.Collections;
using System.Globalization;
using Engine;

namespace Jx
{
    /// <summary>Marks a field that an inspector shows read-only; no behaviour of its own.</summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
    public sealed class ReadOnlyAttribute : Attribute { }

    /// <summary>
    /// Downloads web files into the game's download folder, resuming a partial file, with progress
    /// and a stop switch. Save paths are relative to that folder; rooted paths and ".." are refused.
    /// </summary>
    public class WebDownload : SingletonComponent<WebDownload>
    {
        public const string FolderName = "downloads";

        [Serializable]
        public class Downloader
        {
            public string savePath = "";
            public string url = "";
            public float progress;
            public Action? callBack;
            public bool isDone;
            public bool isStop;
        }

        [ReadOnly] public List<Downloader> downList = new();

        /// <summary>The folder every download lands in.</summary>
        public static string DownloadFolder => Path.Combine(World.Current.DataDir, FolderName);

        /// <summary>
        /// The full path of a save path inside the download folder, or null when it would leave it,
        /// also through a symbolic link below the data folder.
        /// </summary>
        public static string? ResolveSavePath(string savePath)
        {
            if (!ResourceLoader.IsSafeRelative(savePath)) return null;
            var root = Path.GetFullPath(DownloadFolder);
            var full = Path.GetFullPath(Path.Combine(root, savePath));
            if (!Inside(full, root)) return null;
            // where the bytes would really land: links resolved, against the real download folder
            var realRoot = Path.Combine(RealPath(World.Current.DataDir) ?? "", FolderName);
            var real = RealPath(full);
            return real != null && Inside(real, realRoot) ? full : null;
        }

        static bool Inside(string path, string root) =>
            path.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

        /// <summary>
        /// <paramref name="path"/> with every symbolic link along it resolved (the part that does not
        /// exist yet is kept as written); null for a loop of links.
        /// </summary>
        internal static string? RealPath(string path)
        {
            var hops = 0;
            var rest = new Queue<string>();
            var full = Path.GetFullPath(path);
            var cur = Path.GetPathRoot(full)!;
            foreach (var part in full[cur.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)) rest.Enqueue(part);
            while (rest.Count > 0)
            {
                var next = Path.Combine(cur, rest.Dequeue());
                var info = new FileInfo(next);
                if (info.LinkTarget is { } target)
                {
                    if (++hops > 40) return null;
                    // cur has no links in it, so ".." in the target can be folded as text
                    var resolved = Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Combine(cur, target));
                    var remaining = rest.ToArray();
                    rest.Clear();
                    cur = Path.GetPathRoot(resolved)!;
                    foreach (var part in resolved[cur.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)) rest.Enqueue(part);
                    foreach (var part in remaining) rest.Enqueue(part);
                    continue;
                }
                if (!info.Exists && !Directory.Exists(next))
                {
                    // nothing below a missing entry can be a link
                    return rest.Aggregate(next, Path.Combine);
                }
                cur = next;
            }
            return cur;
        }

        public void Download(string url, string savePath, Action? callBack)
        {
            if (string.IsNullOrWhiteSpace(url) || string.IsNullOrWhiteSpace(savePath))
            {
                Log.Error("ERROR: 无效的地址：" + savePath + " from " + SafeUrl.ForLog(url));
                return;
            }
            var full = ResolveSavePath(savePath);
            if (full == null)
            {
                Log.Error("ERROR: 无效的地址：" + savePath + " from " + SafeUrl.ForLog(url) + " (outside the download folder)");
                return;
            }
            if (GetDownloader(savePath) != null)
            {
                Log.Warning("WARN: 正在下载文件：" + savePath + " from " + SafeUrl.ForLog(url));
                return;
            }
            var d = new Downloader { url = url, savePath = savePath, callBack = callBack };
            downList.Add(d);
            StartRoutine(DownloadRoutine(d, full));
        }

        public void Stop(string savePath)
        {
            var d = GetDownloader(savePath);
            if (d != null) d.isStop = true;
        }

        public Downloader? GetDownloader(string savePath) => downList.FirstOrDefault(d => d.savePath == savePath);

        IEnumerator DownloadRoutine(Downloader d, string full)
        {
            var head = WebRequest.Head(d.url).Send();
            while (!head.isDone) yield return null;
            long total;
            if (!head.Succeeded || head.contentLength is not { } len || len < 0)
            {
                var raw = head.GetResponseHeader("Content-Length");
                if (!head.Succeeded || !long.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out total))
                {
                    Log.Warning("download of " + d.savePath + " stopped: no usable size from " + SafeUrl.ForLog(d.url) + " " + (head.error ?? ""));
                    head.Dispose();
                    yield break;
                }
            }
            else total = len;
            head.Dispose();

            FileStream file;
            // links may have changed while the size was asked for
            if (ResolveSavePath(d.savePath) == null)
            {
                Log.Error("ERROR: 无效的地址：" + d.savePath + " from " + SafeUrl.ForLog(d.url) + " (outside the download folder)");
                yield break;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                file = new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("download of " + d.savePath + " cannot write its file: " + e.Message);
                yield break;
            }
            try
            {
                var current = file.Length;
                if (current >= total) d.progress = 1f;
                else
                {
                    file.Seek(current, SeekOrigin.Begin);
                    var get = WebRequest.Get(d.url);
                    get.headers["Range"] = "bytes=" + current.ToString(CultureInfo.InvariantCulture) + "-" + total.ToString(CultureInfo.InvariantCulture);
                    get.Send(keepBody: false);
                    var checkedStatus = false;
                    while (!d.isStop)
                    {
                        var finished = get.isDone;
                        if (!checkedStatus && get.responseCode != 0)
                        {
                            checkedStatus = true;
                            if (get.responseCode == 200 && current > 0)
                            {
                                // the server sent the whole file: start it over rather than append it twice
                                file.SetLength(0);
                                current = 0;
                            }
                            else if (get.responseCode != 206 && get.responseCode != 200)
                            {
                                Log.Warning("download of " + d.savePath + " failed: " + (get.error ?? "HTTP " + get.responseCode));
                                break;
                            }
                        }
                        if (checkedStatus)
                        {
                            current += get.DrainArrived(file);
                            d.progress = current >= total ? 1f : (float)current / total;
                        }
                        if (finished)
                        {
                            if (!get.Succeeded) Log.Warning("download of " + d.savePath + " ended early: " + (get.error ?? ""));
                            break;
                        }
                        yield return null;
                    }
                    get.Dispose();
                }
            }
            finally { file.Dispose(); }
            if (d.progress >= 1f)
            {
                d.isDone = true;
                d.callBack?.Invoke();
            }
        }
    }
}
