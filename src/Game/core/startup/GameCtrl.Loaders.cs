using System.Collections;
using Engine;

namespace Jx
{
    public partial class GameCtrl
    {
        /// <summary>The background loader's cache (one per run); entries are never removed.</summary>
        public static Dictionary<string, object?> resCache => RunState.Get().resCache;

        /// <summary>Seconds a web load may take before it counts as failed.</summary>
        public float webTimeout = WebRequest.DefaultTimeout;

        // ---- resources ----

        public static T? LoadResource<T>(string path) where T : class => Resources.Load<T>(path);

        /// <summary>Cached background load: a cached path answers at once, else the loaded object is cached.</summary>
        public static void LoadResource<T>(string resPath, Action<T?>? callback) where T : class
        {
            if (resCache.TryGetValue(resPath, out var cached))
            {
                callback?.Invoke(cached as T);
                return;
            }
            LoadResourceAsync<T>(resPath, obj =>
            {
                if (obj != null) resCache[resPath] = obj;   // a missing resource is not cached
                callback?.Invoke(obj as T);
            });
        }

        /// <summary>Starts a background load on the controller; the callback gets the object or null.</summary>
        public static void LoadResourceAsync<T>(string path, Action<object?>? callback) where T : class =>
            inst.StartRoutine(LoadResourceRoutine<T>(path, callback));

        static IEnumerator LoadResourceRoutine<T>(string path, Action<object?>? callback) where T : class
        {
            var req = Resources.LoadAsync<T>(path);
            while (!req.isDone) yield return Wait.EndOfFrame;
            callback?.Invoke(req.asset);
        }

        // ---- web ----

        public void LoadWebText(string url, Action<string>? onLoaded) =>
            StartRoutine(WebRoutine(url, r => onLoaded?.Invoke(r.text), () => onLoaded?.Invoke("")));

        public void LoadWebTexture(string url, Action<WebTexture?>? onLoaded) =>
            StartRoutine(WebRoutine(url, r =>
            {
                var tex = WebTexture.Decode(r.data);
                if (tex == null) Log.Warning("texture could not be decoded from url : " + SafeUrl.ForLog(url));
                onLoaded?.Invoke(tex);
            }, () => onLoaded?.Invoke(null)));

        public void LoadWebResource(string url, Action<byte[]?>? onLoaded) =>
            StartRoutine(WebRoutine(url, r => onLoaded?.Invoke(r.data), () => onLoaded?.Invoke(null)));

        IEnumerator WebRoutine(string url, Action<WebRequest> ok, Action fail)
        {
            var req = new WebRequest(url) { timeout = webTimeout }.Send();
            while (!req.isDone) yield return null;
            try
            {
                if (!req.Succeeded)
                {
                    Log.Warning("request failed from url : " + SafeUrl.ForLog(url));
                    Log.Warning(req.error ?? "unknown error");
                    fail();
                }
                else ok(req);
            }
            finally { req.Dispose(); }
        }

        /// <summary>Blocking text load: waits in place for the answer (use for local addresses only).</summary>
        public string LoadWebText(string url)
        {
            var req = new WebRequest(url) { timeout = webTimeout }.Send();
            while (!req.isDone) Thread.Sleep(1);
            return req.Succeeded ? req.text : "";
        }

        public WebTexture? LoadWebTexture(string url)
        {
            var req = new WebRequest(url) { timeout = webTimeout }.Send();
            while (!req.isDone) Thread.Sleep(1);
            return req.Succeeded ? WebTexture.Decode(req.data) : null;
        }

        // ---- streaming assets ----

        /// <summary>
        /// The address of a streaming asset: the folder, "/" and the path; "file:///" in front except on Android.
        /// </summary>
        public static string StreamingAssetAddress(string folder, string assetPath, bool android = false)
        {
            var joined = folder.Replace('\\', '/').TrimEnd('/') + (assetPath.StartsWith('/') ? "" : "/") + assetPath;
            return android ? joined : "file:///" + joined.TrimStart('/');
        }

        string AddressOf(string assetPath)
        {
            var addr = StreamingAssetAddress(World.Current.Resources.StreamingRoot, assetPath);
            Log.Info("loading streaming asset : " + addr);
            return addr;
        }

        /// <summary>Reads a streaming asset as text in a later frame; "" when it cannot be read.</summary>
        public void LoadStreamingAsset(string assetPath, Action<string>? callback)
        {
            if (string.IsNullOrWhiteSpace(assetPath)) { callback?.Invoke(""); return; }
            var addr = AddressOf(assetPath);
            StartRoutine(StreamingRoutine(assetPath, addr, b => callback?.Invoke(b == null ? "" : new TextAsset(assetPath, b).text)));
        }

        public void LoadStreamingAsset(string assetPath, Action<WebTexture?>? callback)
        {
            if (string.IsNullOrWhiteSpace(assetPath)) { callback?.Invoke(null); return; }
            var addr = AddressOf(assetPath);
            StartRoutine(StreamingRoutine(assetPath, addr, b => callback?.Invoke(WebTexture.Decode(b))));
        }

        /// <summary>Reads a streaming asset as text at once; "" when it cannot be read.</summary>
        public string LoadStreamingAsset(string assetPath)
        {
            if (string.IsNullOrWhiteSpace(assetPath)) return "";
            var addr = AddressOf(assetPath);
            var b = ReadStreaming(assetPath, addr);
            return b == null ? "" : new TextAsset(assetPath, b).text;
        }

        IEnumerator StreamingRoutine(string assetPath, string addr, Action<byte[]?> deliver)
        {
            yield return null;
            deliver(ReadStreaming(assetPath, addr));
        }

        static byte[]? ReadStreaming(string assetPath, string addr)
        {
            string? why = null;
            byte[]? bytes = null;
            try
            {
                bytes = World.Current.Resources.ReadStreamingBytes(assetPath.TrimStart('/'));
                if (bytes == null) why = "file not found or path refused";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { why = e.Message; }
            if (bytes != null) return bytes;
            Log.Warning("request failed from url : " + addr);
            Log.Warning(why ?? "unknown error");
            return null;
        }
    }
}
