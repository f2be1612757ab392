namespace Jx
{
    /// <summary>
    /// Single-threaded promise with one continuation. Settling hands the result down the chain
    /// inside the settling call; <see cref="All"/> and <see cref="Any(int, Promise[])"/> poll once a frame.
    /// </summary>
    public class Promise
    {
        public enum Status { None = 0, Pending = 1, Resolved = 2, Rejected = 3 }

        public delegate void ResolveCallback(object[]? paras);

        Status _status = Status.None;
        Promise? thenPromise;
        ResolveCallback? actResolve;
        ResolveCallback? actReject;
        Action<ResolveCallback, ResolveCallback>? handler;
        object[]? paras;

        public Status status { get => _status; set => _status = value; }

        public Promise() { }

        /// <summary>Starts <paramref name="handler"/> at once with this promise's resolve and reject.</summary>
        public Promise(Action<ResolveCallback, ResolveCallback>? handler)
        {
            this.handler = handler;
            start(Status.None, null);
        }

        /// <summary>A continuation calling <paramref name="resolve"/> or <paramref name="reject"/>; replaces any earlier one.</summary>
        public Promise Then(ResolveCallback? resolve, ResolveCallback? reject)
        {
            var next = new Promise { actResolve = resolve, actReject = reject };
            thenPromise = next;
            onStatus();
            return next;
        }

        /// <summary>A continuation whose work is <paramref name="handler"/>, started when this one settles.</summary>
        public Promise Then(Action<ResolveCallback, ResolveCallback>? handler)
        {
            var next = new Promise { handler = handler };
            thenPromise = next;
            onStatus();
            return next;
        }

        /// <summary>This promise and every one after it along the chain are resolved.</summary>
        public bool isResolvedRecursive
        {
            get
            {
                for (var p = this; p != null; p = p.thenPromise)
                    if (p._status != Status.Resolved) return false;
                return true;
            }
        }

        void resolve(object[]? values) => settle(Status.Resolved, values);
        void reject(object[]? values) => settle(Status.Rejected, values);

        void settle(Status s, object[]? values)
        {
            _status = s;
            paras = values;
            onStatus();
        }

        void onStatus()
        {
            switch (_status)
            {
                case Status.Rejected:
                {
                    var a = actReject;
                    actReject = null;
                    a?.Invoke(paras);
                    break;
                }
                case Status.Resolved:
                {
                    var a = actResolve;
                    actResolve = null;
                    a?.Invoke(paras);
                    break;
                }
                default:
                    return;
            }
            thenPromise?.start(_status, paras);
        }

        void start(Status parentStatus, object[]? values)
        {
            paras = values;
            if (_status == Status.None && handler != null)
            {
                _status = Status.Pending;
                handler(resolve, reject);
            }
            else
            {
                _status = parentStatus;
                onStatus();
            }
        }

        /// <summary>Resolved (no values) once every promise is resolved along its whole chain.</summary>
        public static Promise All(params Promise[]? ps)
        {
            var remaining = new List<Promise>(ps ?? Array.Empty<Promise>());
            return new Promise((res, _) =>
            {
                void Check()
                {
                    for (var i = remaining.Count - 1; i >= 0; i--)
                        if (remaining[i] == null || remaining[i].isResolvedRecursive) remaining.RemoveAt(i);
                    if (remaining.Count == 0) res(Array.Empty<object>());
                    else GameTimer.inst.AddFrameTimer(Check);
                }
                Check();
            });
        }

        public static Promise? Any(params Promise[]? ps) => Any(1, ps);

        /// <summary>Resolved (no values) once <paramref name="count"/> of the promises are resolved along their chains; null for none.</summary>
        public static Promise? Any(int count, params Promise[]? ps)
        {
            if (ps == null || ps.Length == 0) return null;
            if (count <= 0) count = 1;
            else if (count > ps.Length) count = ps.Length;
            var list = (Promise[])ps.Clone();
            return new Promise((res, _) =>
            {
                void Check()
                {
                    var n = 0;
                    foreach (var p in list)
                    {
                        if (p != null && p.isResolvedRecursive) n++;
                        if (n >= count) { res(Array.Empty<object>()); return; }
                    }
                    GameTimer.inst.AddFrameTimer(Check);
                }
                Check();
            });
        }
    }
}
