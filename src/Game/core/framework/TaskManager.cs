using System.Collections;
using Engine;

namespace Jx
{
    /// <summary>Runs every <see cref="Task"/>; lives across scene loads.</summary>
    public class TaskManager : SingletonComponent<TaskManager>
    {
        public class TaskInfo
        {
            public string name = "";
            public bool running;
            public bool pause;
            public bool stoped;
            public Task task = null!;
        }

        /// <summary>One entry per started task that has not yet ended.</summary>
        public List<TaskInfo> taskInfos = new();

        public Task StartTask(IEnumerator? co) => Task.Start(co);
        public Task StartTask(IEnumerator? co, Action<Task>? onCompleted) => Task.Start(co, onCompleted);
        public Task CreateTask(IEnumerator? co, bool autoStart) => Task.Create(co, autoStart);
        public Task CreateTask(IEnumerator? co, Action<Task>? onCompleted, bool autoStart) => Task.Create(co, onCompleted, autoStart);

        public void AddTask(Task task)
        {
            foreach (var info in taskInfos) if (ReferenceEquals(info.task, task)) return;
            taskInfos.Add(new TaskInfo { name = task.Name, running = task.IsRunning, pause = task.IsPaused, task = task });
        }

        protected override void Update()
        {
            for (var i = taskInfos.Count - 1; i >= 0; i--)
            {
                var info = taskInfos[i];
                var t = info.task;
                if (t.IsCompleted || t.IsStoped) { taskInfos.RemoveAt(i); continue; }
                info.name = t.Name;
                info.running = t.IsRunning;
                info.pause = t.IsPaused;
                info.stoped = false;
            }
        }
    }
}
