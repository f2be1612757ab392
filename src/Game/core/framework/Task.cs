using System.Collections;
using Engine;

namespace Jx
{
    /// <summary>
    /// A routine run on the task manager that can be paused, stopped, watched through events
    /// and chained. Its first step comes one frame after <see cref="Start()"/>.
    /// </summary>
    public class Task
    {
        /// <summary>The run's counter for default names.</summary>
        static uint nextTaskId { get => WorldSlot<NameCounter>.GetOrAdd(static () => new NameCounter()).next; set => WorldSlot<NameCounter>.GetOrAdd(static () => new NameCounter()).next = value; }
        sealed class NameCounter { public uint next; }

        string _name = "Task";
        readonly IEnumerator? routine;
        bool failed;   // the routine threw: the task ends as stopped

        public bool IsRunning { get; private set; }
        public bool IsCompleted { get; private set; }
        public bool IsPaused { get; private set; }
        public bool IsStoped { get; private set; }

        public event Action<Task>? onStarted;
        public event Action<Task>? onPaused;
        public event Action<Task>? onUnpaused;
        public event Action<Task>? onCompleted;
        public event Action<Task>? onStoped;

        /// <summary>Blank names are ignored.</summary>
        public string Name
        {
            get => _name;
            set { if (!string.IsNullOrWhiteSpace(value)) _name = value; }
        }

        public Task(IEnumerator? co, bool autoStart) : this(co, null, autoStart) { }

        public Task(IEnumerator? co, Action<Task>? onCompleted, bool autoStart)
        {
            nextTaskId++;
            _name = $"Task{nextTaskId}";
            routine = co;
            if (onCompleted != null) this.onCompleted += onCompleted;
            if (autoStart) Start();
        }

        public static Task Start(IEnumerator? co) => new(co, null, true);
        public static Task Start(IEnumerator? co, Action<Task>? onCompleted) => new(co, onCompleted, true);
        public static Task Create(IEnumerator? co, bool autoStart) => new(co, null, autoStart);
        public static Task Create(IEnumerator? co, Action<Task>? onCompleted, bool autoStart) => new(co, onCompleted, autoStart);

        public Task Start()
        {
            if (IsRunning) return this;
            IsRunning = true;
            var manager = TaskManager.inst;
            manager.AddTask(this);
            manager.StartRoutine(Stepping());
            onStarted?.Invoke(this);
            return this;
        }

        public void Pause()
        {
            IsPaused = true;
            onPaused?.Invoke(this);
        }

        public void Unpause()
        {
            IsPaused = false;
            onUnpaused?.Invoke(this);
        }

        /// <summary>The stop event comes at the task's next step.</summary>
        public void Stop()
        {
            IsStoped = true;
            IsRunning = false;
        }

        public Task SetName(string name) { Name = name; return this; }

        public Task OnStart(Action<Task>? act) { if (act != null) onStarted += act; return this; }
        public Task OnPause(Action<Task>? act) { if (act != null) onPaused += act; return this; }
        public Task OnUnPause(Action<Task>? act) { if (act != null) onUnpaused += act; return this; }
        public Task OnComplete(Action<Task>? act) { if (act != null) onCompleted += act; return this; }
        public Task OnStop(Action<Task>? act) { if (act != null) onStoped += act; return this; }

        public Task Then(IEnumerator? co, Action<Task>? onCompleted = null) => ContinueWith(co, onCompleted);
        public Task Then(Task task) => ContinueWith(task);

        /// <summary>A new task for <paramref name="co"/>, started once this one has completed.</summary>
        public Task ContinueWith(IEnumerator? co, Action<Task>? onCompleted = null)
        {
            var next = new Task(co, onCompleted, false);
            Start(Watch(this, next));
            return next;
        }

        /// <summary>Holds <paramref name="task"/> until this one has completed, then lets it run.</summary>
        public Task ContinueWith(Task task)
        {
            task.IsPaused = true;
            Start(Watch(this, task));
            return task;
        }

        static IEnumerator Watch(Task before, Task next)
        {
            while (!before.IsCompleted) yield return null;
            if (!next.IsRunning) next.Start();
            next.IsPaused = false;
            while (!next.IsCompleted) yield return null;
        }

        public static Task WhenAll(params Task[] tasks) => Start(AllRoutine(tasks ?? Array.Empty<Task>()));

        static IEnumerator AllRoutine(Task[] tasks)
        {
            foreach (var t in tasks)
                while (!t.IsCompleted) yield return Wait.EndOfFrame;
        }

        public static Task WhenAny(params Task[] tasks) => WhenAny(1, tasks);

        public static Task WhenAny(int count, params Task[] tasks)
        {
            tasks ??= Array.Empty<Task>();
            if (count <= 0) count = 1;
            else if (count > tasks.Length) count = tasks.Length;
            return Start(AnyRoutine(count, tasks));
        }

        static IEnumerator AnyRoutine(int limit, Task[] tasks)
        {
            var done = 0;
            while (done < limit)
            {
                yield return Wait.EndOfFrame;
                done = 0;
                foreach (var t in tasks) if (t.IsCompleted) done++;
            }
        }

        IEnumerator Stepping()
        {
            yield return null;
            while (IsRunning)
            {
                if (IsPaused) { yield return null; continue; }
                bool moved;
                try { moved = routine != null && routine.MoveNext(); }
                catch (Exception e)
                {
                    Fail(e);
                    break;
                }
                if (!moved) { IsRunning = false; break; }
                var step = routine!.Current;
                // nested routines run on the engine; guard them so that a throw ends this task too
                yield return step is IEnumerator nested ? Guard(nested) : step;
                if (failed) break;
            }
            if (IsStoped) onStoped?.Invoke(this);
            else
            {
                IsCompleted = true;
                onCompleted?.Invoke(this);
            }
        }

        void Fail(Exception e)
        {
            failed = true;
            Log.Exception(e, $"task \"{_name}\"");
            IsStoped = true;
            IsRunning = false;
        }

        IEnumerator Guard(IEnumerator inner)
        {
            while (true)
            {
                object? current;
                try
                {
                    if (!inner.MoveNext()) yield break;
                    current = inner.Current;
                }
                catch (Exception e)
                {
                    Fail(e);
                    yield break;
                }
                yield return current is IEnumerator nested ? Guard(nested) : current;
            }
        }
    }
}
