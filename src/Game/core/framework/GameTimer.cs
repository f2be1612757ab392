/*
 * Keeps three lists of pending callbacks, by elapsed seconds, by counted frames and by condition,
 * and works them off once per frame in Update. The Add methods and WaitUtil only queue an entry
 * and hand it back, so the caller can bind it to an object or remove it later. Update walks
 * seconds, then frames, then waits, over a copy of each list, and drops entries that are finished
 * or whose bound object is gone. The listed flag ties the copies to the real lists: Add sets it,
 * removal clears it, and the walk checks it before each step.
 */
using Engine;

namespace Jx
{
    /// <summary>
    /// Calls back after seconds (scaled or real time), after frames, or once a condition holds.
    /// A timer may be bound to an object and then dies with it.
    /// </summary>
    public class GameTimer : SingletonComponent<GameTimer>
    {
        public class TimerInfo
        {
            public bool isBinded { get; set; }
            public EngineObject? bindObject { get; set; }
            /// <summary>Not bound, or bound to an object that still exists.</summary>
            public bool isValidForBind => !isBinded || (bindObject is not null && (bool)bindObject);
            internal bool listed;   // still in its list; the walk skips entries removed meanwhile

            /// <summary>
            /// Called on an entry after it is queued; the Add methods can return null, so check the
            /// result first. Binding to null still counts as bound, so the entry is dropped at the
            /// next walk without firing.
            /// </summary>
            public void Bind(EngineObject? obj)
            {
                isBinded = true;
                bindObject = obj;
            }
        }

        public class SecondsTimerInfo : TimerInfo
        {
            public float seconds { get; set; }
            public float secondsPassed { get; set; }
            /// <summary>Firings still to come; below 0 forever, 0 finished.</summary>
            public int loops { get; set; }
            public bool unscale { get; set; }
            public Action? action { get; set; }
        }

        public class FrameTimerInfo : TimerInfo
        {
            public int frames { get; set; }
            public int framesPassed { get; set; }
            /// <summary>
            /// Same rule as for seconds timers: below 0 repeats forever, 0 is finished.
            /// </summary>
            public int loops { get; set; }
            public Action? action { get; set; }
        }

        public class WaitConditionInfo : TimerInfo
        {
            public delegate bool ConditionFunc();
            public ConditionFunc? condition { get; set; }
            public Action? action { get; set; }
            public bool isDone { get; set; }
        }

        public readonly List<SecondsTimerInfo> secondsTimers = new();
        public readonly List<FrameTimerInfo> frameTimers = new();
        public readonly List<WaitConditionInfo> waits = new();

        /// <summary>Raised every frame after the timers, with the scaled and the unscaled frame time.</summary>
        public event Action<float, float>? OnFrameTick;

        public SecondsTimerInfo? AddTimer(float seconds, Action act) => AddTimer(seconds, 1, false, act);
        public SecondsTimerInfo? AddTimer(float seconds, int loops, Action act) => AddTimer(seconds, loops, false, act);
        public SecondsTimerInfo? AddUnscaleTimer(float seconds, Action act) => AddTimer(seconds, 1, true, act);
        public SecondsTimerInfo? AddUnscaleTimer(float seconds, int loops, Action act) => AddTimer(seconds, loops, true, act);

        /// <summary>
        /// Returns null and queues nothing for a time of 0 or less or a null action. With loops 0
        /// the entry is queued, but the next walk removes it without firing.
        /// </summary>
        public SecondsTimerInfo? AddTimer(float seconds, int loops, bool unscale, Action act)
        {
            if (seconds <= 0 || act == null) return null;
            var t = new SecondsTimerInfo { seconds = seconds, loops = loops, unscale = unscale, action = act };
            Add(secondsTimers, t);
            return t;
        }

        /// <summary>
        /// Matches by delegate equality and removes every timer with that action. A lambda written
        /// again at the call does not match in general, so keep the delegate or the returned entry.
        /// </summary>
        public void RemoveTimer(Action act) => RemoveWhere(secondsTimers, t => t.action == act);
        public void RemoveTimer(SecondsTimerInfo? timerInfo) => Remove(secondsTimers, timerInfo);

        public FrameTimerInfo? AddFrameTimer(Action act) => AddFrameTimer(1, 1, act);
        public FrameTimerInfo? AddFrameTimer(int frames, Action act) => AddFrameTimer(frames, 1, act);

        public FrameTimerInfo? AddFrameTimer(int frames, int loops, Action act)
        {
            if (frames < 1 || act == null) return null;
            var t = new FrameTimerInfo { frames = frames, loops = loops, action = act };
            Add(frameTimers, t);
            return t;
        }

        public void RemoveFrameTimer(Action act) => RemoveWhere(frameTimers, t => t.action == act);
        public void RemoveFrameTimer(FrameTimerInfo? timerInfo) => Remove(frameTimers, timerInfo);

        /// <summary>Calls <paramref name="act"/> once, in the first frame the condition holds (no condition: at once).</summary>
        public WaitConditionInfo WaitUtil(WaitConditionInfo.ConditionFunc? condition, Action? act)
        {
            var w = new WaitConditionInfo { condition = condition, action = act };
            Add(waits, w);
            return w;
        }

        public void RemoveWaitUtil(Action act) => RemoveWhere(waits, w => w.action == act);
        public void RemoveWaitUtil(WaitConditionInfo? wait) => Remove(waits, wait);

        static void Add<T>(List<T> list, T t) where T : TimerInfo
        {
            t.listed = true;
            list.Add(t);
        }

        static void Remove<T>(List<T> list, T? t) where T : TimerInfo
        {
            // An entry no longer in the list is left alone, so an action may remove its own timer
            // and the walk may then remove it again.
            if (t == null || !list.Remove(t)) return;
            t.listed = false;
        }

        static void RemoveWhere<T>(List<T> list, Func<T, bool> match) where T : TimerInfo
        {
            // Runs backwards so that RemoveAt shifts only entries already checked.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (!match(list[i])) continue;
                list[i].listed = false;
                list.RemoveAt(i);
            }
        }

        protected override void Update()
        {
            var dt = Time.deltaTime;
            var unscaledDt = Time.unscaledDeltaTime;

            // each walk covers the entries present when it begins, last to first; an action may add
            // or remove entries (also of the same list) without another entry being skipped
            var seconds = secondsTimers.ToArray();
            for (var i = seconds.Length - 1; i >= 0; i--)
            {
                var t = seconds[i];
                if (!t.listed) continue;
                // Checked before the step, so an action never runs for a bound object that is
                // already gone.
                if (!t.isValidForBind) { Remove(secondsTimers, t); continue; }
                StepSeconds(t, dt, unscaledDt);
                if (t.loops == 0) Remove(secondsTimers, t);
            }

            // Copied only after the seconds walk, so a one-frame timer added by a seconds action
            // fires in this same frame; one added by a frame action waits for the next.
            var frames = frameTimers.ToArray();
            for (var i = frames.Length - 1; i >= 0; i--)
            {
                var t = frames[i];
                if (!t.listed) continue;
                if (!t.isValidForBind) { Remove(frameTimers, t); continue; }
                StepFrames(t);
                if (t.loops == 0) Remove(frameTimers, t);
            }

            var ws = waits.ToArray();
            for (var i = ws.Length - 1; i >= 0; i--)
            {
                var w = ws[i];
                if (!w.listed) continue;
                if (!w.isValidForBind) { Remove(waits, w); continue; }
                StepWait(w);
                if (w.isDone) Remove(waits, w);
            }

            OnFrameTick?.Invoke(dt, unscaledDt);
        }

        static void StepSeconds(SecondsTimerInfo t, float dt, float unscaledDt)
        {
            if (t.loops == 0) return;
            t.secondsPassed += t.unscale ? unscaledDt : dt;
            // Fires at most once per frame, and the excess time is dropped at the reset. With
            // seconds 1 and frames of 0.4, the sum goes 0.4, 0.8, 1.2, fires, and starts again
            // from 0, not 0.2.
            if (t.secondsPassed < t.seconds) return;
            t.action?.Invoke();
            // Read after the action, so an action can end its own timer by setting loops to 0. A
            // negative count is never lowered and so repeats forever.
            if (t.loops >= 1) t.loops--;
            if (t.loops != 0) t.secondsPassed = 0;
        }

        static void StepFrames(FrameTimerInfo t)
        {
            if (t.loops == 0) return;
            t.framesPassed++;
            // With frames 2 and loops 2, the action runs in the second and fourth walk, and the
            // entry is then removed.
            if (t.framesPassed < t.frames) return;
            t.action?.Invoke();
            if (t.loops >= 1) t.loops--;
            if (t.loops != 0) t.framesPassed = 0;
        }

        static void StepWait(WaitConditionInfo w)
        {
            if (w.isDone) return;
            // A missing condition counts as met, but the action still waits for the walk and does
            // not run inside WaitUtil.
            if (w.condition != null && !w.condition()) return;
            w.isDone = true;   // before the call, so the action runs once even if it throws
            w.action?.Invoke();
        }
    }
}
