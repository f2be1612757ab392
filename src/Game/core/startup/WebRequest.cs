using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Jx
{
    /// <summary>
    /// One HTTP request on .NET's HttpClient. It runs off the main thread; the game only polls
    /// <see cref="isDone"/> from a routine and reads the answer there, so every answer reaches
    /// the game on the main thread. The body is capped at <see cref="maxBytes"/>.
    /// </summary>
    public sealed class WebRequest : IDisposable
    {
        static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
        })
        { Timeout = Timeout.InfiniteTimeSpan };

        public const float DefaultTimeout = 30f;

        public readonly string url;
        public readonly string method;
        public readonly Dictionary<string, string> headers = new();
        /// <summary>Seconds until the request counts as failed; 0 takes the default.</summary>
        public float timeout;
        public long maxBytes = 64L * 1024 * 1024;

        volatile bool _done;
        readonly CancellationTokenSource _cts = new();
        readonly ConcurrentQueue<byte[]> _arrived = new();
        readonly MemoryStream _body = new();
        readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
        bool _keepBody = true;

        public bool isDone => _done;
        /// <summary>null on success; the network error or "HTTP nnn" otherwise.</summary>
        public string? error { get; private set; }
        public bool isNetworkError { get; private set; }
        public bool isHttpError { get; private set; }
        public long responseCode { get; private set; }
        public long? contentLength { get; private set; }
        /// <summary>The address that answered (differs from <see cref="url"/> after a redirect).</summary>
        public string finalUrl { get; private set; } = "";

        public WebRequest(string url, string method = "GET") { this.url = url; this.method = method; }

        public static WebRequest Get(string url) => new(url, "GET");
        public static WebRequest Head(string url) => new(url, "HEAD");

        /// <summary>Starts the request; answers arrive while the game goes on.</summary>
        public WebRequest Send(bool keepBody = true)
        {
            _keepBody = keepBody;
            _ = Run();
            return this;
        }

        async System.Threading.Tasks.Task Run()
        {
            try
            {
                var secs = timeout > 0 ? timeout : DefaultTimeout;
                _cts.CancelAfter(TimeSpan.FromSeconds(secs));
                if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    throw new HttpRequestException("not an http(s) address");
                using var msg = new HttpRequestMessage(new HttpMethod(method), uri);
                foreach (var (k, v) in headers) msg.Headers.TryAddWithoutValidation(k, v);
                using var resp = await Client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, _cts.Token).ConfigureAwait(false);
                finalUrl = resp.RequestMessage?.RequestUri?.AbsoluteUri ?? url;
                responseCode = (int)resp.StatusCode;
                foreach (var h in resp.Headers) _responseHeaders[h.Key] = string.Join(", ", h.Value);
                foreach (var h in resp.Content.Headers) _responseHeaders[h.Key] = string.Join(", ", h.Value);
                contentLength = resp.Content.Headers.ContentLength;
                if (!resp.IsSuccessStatusCode)
                {
                    isHttpError = true;
                    error = $"HTTP/1.1 {(int)resp.StatusCode} {resp.ReasonPhrase}";
                }
                if (method != "HEAD")
                {
                    await using var s = await resp.Content.ReadAsStreamAsync(_cts.Token).ConfigureAwait(false);
                    var buf = new byte[16384];
                    long total = 0;
                    int n;
                    while ((n = await s.ReadAsync(buf, _cts.Token).ConfigureAwait(false)) > 0)
                    {
                        total += n;
                        if (total > maxBytes) throw new InvalidDataException($"answer larger than {maxBytes} bytes");
                        var chunk = buf.AsSpan(0, n).ToArray();
                        if (_keepBody) lock (_body) _body.Write(chunk);
                        _arrived.Enqueue(chunk);
                    }
                }
            }
            catch (OperationCanceledException)
            {
                Fail("Request timeout");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or UriFormatException or InvalidOperationException or NotSupportedException)
            {
                Fail(e.Message);
            }
            finally { _done = true; }
        }

        void Fail(string why)
        {
            isNetworkError = true;
            isHttpError = false;
            error = why;
        }

        /// <summary>True when the request has finished without a network or HTTP error.</summary>
        public bool Succeeded => _done && error == null;

        public byte[] data { get { lock (_body) return _body.ToArray(); } }
        public string text => Encoding.UTF8.GetString(data).TrimStart('\uFEFF');

        public string? GetResponseHeader(string name) =>
            _responseHeaders.TryGetValue(name, out var v) ? v : null;

        /// <summary>The body bytes that arrived since the last call, in order.</summary>
        public int DrainArrived(Stream to)
        {
            var n = 0;
            while (_arrived.TryDequeue(out var chunk)) { to.Write(chunk); n += chunk.Length; }
            return n;
        }

        public void Abort() => _cts.Cancel();

        public void Dispose()
        {
            if (!_done) _cts.Cancel();
        }
    }

    /// <summary>A picture fetched from the web: its encoded bytes and its size.</summary>
    public sealed class WebTexture
    {
        public string name = "";
        public int width { get; }
        public int height { get; }
        public byte[] bytes { get; }
        WebTexture(int w, int h, byte[] b) { width = w; height = h; bytes = b; }

        /// <summary>Reads a PNG's header; anything else (or a broken header) gives null.</summary>
        public static WebTexture? Decode(byte[]? b)
        {
            if (b == null || b.Length < 24) return null;
            ReadOnlySpan<byte> sig = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
            if (!b.AsSpan(0, 8).SequenceEqual(sig)) return null;
            if (b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return null;
            var w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
            var h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
            if (w <= 0 || h <= 0) return null;
            return new WebTexture(w, h, b);
        }
    }
}
