using System.Collections;
using System.Diagnostics;
using Engine;

namespace Jx
{
    /// <summary>What the window host offers the probe: drawing the probe mesh a number of times at once.</summary>
    public interface IDrawProbe
    {
        void DrawMeshes(int count);
    }

    /// <summary>
    /// Measures once per installation how fast the device draws and stores whether it counts as
    /// low quality. Only a host with a renderer (<see cref="Probe"/>) measures; without one nothing
    /// is recorded, so a later windowed run still measures.
    /// </summary>
    public class DevicePerformanceDetecter : SingletonComponent<DevicePerformanceDetecter>
    {
        public const string KeyDetected = "DevicePerformanceChecker.IsDetected";
        public const string KeyLowQuality = "DevicePerformanceChecker.IsLowQuality";
        public const float LowQualityScore = 120f;
        const int FramesToMeasure = 11, DrawsPerBatch = 100, MaxBatches = 1000;
        const long FrameBudgetMs = 16;

        /// <summary>The renderer to measure, set by the window host; null headless.</summary>
        public static IDrawProbe? Probe
        {
            get => WorldSlot<IDrawProbe>.Get();
            set { if (value != null) WorldSlot<IDrawProbe>.Set(value); }
        }

        /// <summary>This run's flags (read from the store when the detection starts).</summary>
        sealed class Flags { public bool detected, low; }
        static Flags F => WorldSlot<Flags>.GetOrAdd(static () => new Flags());
        public static bool IsDetected { get => F.detected; set => F.detected = value; }
        public static bool IsLowQuality { get => F.low; set => F.low = value; }

        public float TestScore;
        public int _TotalDrawTimes;
        /// <summary>The frames' millisecond sums added up.</summary>
        public long _TotalDrawMilliseconds;
        public int _State;
        public int _FrameCount;
        public GameObject? obj;

        public static void StartDetect(Action? onDetected)
        {
            GetIsDetected();
            GetIsLowQuality();
            inst.StartDetectPerformance(onDetected);
        }

        public void StartDetectPerformance(Action? onDetected)
        {
            if (IsDetected) { onDetected?.Invoke(); return; }
            if (Probe == null)
            {
                Log.Info("Performance test skipped: no renderer to measure");
                onDetected?.Invoke();
                return;
            }
            StartRoutine(DetectRoutine(onDetected));
        }

        IEnumerator DetectRoutine(Action? onDetected)
        {
            StartRoutine(MeasureRoutine());
            yield return Wait.Until(() => IsDetected);
            onDetected?.Invoke();
        }

        public static void GetIsDetected()
        {
            IsDetected = JxGameData.GetBool(KeyDetected, false);
            Log.Info(string.Format("Performance IsDetected = {0}", IsDetected));
        }

        public static void GetIsLowQuality()
        {
            IsLowQuality = JxGameData.GetBool(KeyLowQuality, false);
            Log.Info(string.Format("Performance IsLowQuality = {0}", IsLowQuality));
        }

        public static void SetIsDetected()
        {
            JxGameData.SetBool(KeyDetected, true);
            IsDetected = true;
            Log.Info(string.Format("Performance SetIsDetected {0}", true));
        }

        public static void SetIsLowQuality(bool isLow)
        {
            JxGameData.SetBool(KeyLowQuality, isLow);
            IsLowQuality = isLow;
            Log.Info(string.Format("Performance SetIsLowQuality {0}", isLow));
        }

        IEnumerator MeasureRoutine()
        {
            yield return Wait.EndOfFrame;
            while (_State != 2)
            {
                if (_State == 0)
                {
                    Log.Info("Performance\u00A0test begin----------------");
                    _State = 1;
                    obj = new GameObject("Sphere");
                    obj.SetActive(false);
                }
                else MeasureFrame();
                yield return Wait.EndOfFrame;
            }
        }

        /// <summary>One measured frame on the host's renderer.</summary>
        internal void MeasureFrame()
        {
            var probe = Probe;
            if (probe == null) return;
            var sw = new Stopwatch();
            var (batches, ms) = SumFrame(() =>
            {
                sw.Start();
                probe.DrawMeshes(DrawsPerBatch);
                sw.Stop();
                return sw.ElapsedMilliseconds;
            });
            AddFrame(batches * DrawsPerBatch, ms);
        }

        /// <summary>
        /// Batches of draws timed by one stopwatch that runs on through the frame: after each
        /// batch its whole elapsed milliseconds so far are added to the frame's sum, until the sum
        /// exceeds 16 (or 1000 batches). The low-quality score of 120 is set against this sum.
        /// </summary>
        internal static (int batches, long ms) SumFrame(Func<long> batchThenElapsedMs)
        {
            long frameMs = 0;
            var batches = 0;
            while (batches < MaxBatches)
            {
                frameMs += batchThenElapsedMs();
                batches++;
                if (frameMs > FrameBudgetMs) break;
            }
            return (batches, frameMs);
        }

        /// <summary>Adds a measured frame; after the eleventh the verdict is stored.</summary>
        internal void AddFrame(int draws, long ms)
        {
            _TotalDrawTimes += draws;
            _TotalDrawMilliseconds += ms;
            TestScore = (float)_TotalDrawTimes / _TotalDrawMilliseconds;
            _FrameCount++;
            if (_FrameCount < FramesToMeasure) return;
            Log.Info(string.Format("Performance\u00A0test draw mesh time(MS): {0}, draw times: {1}, score: {2}",
                _TotalDrawMilliseconds / 10, _TotalDrawTimes / 10, TestScore));
            _State = 2;
            EndTest();
        }

        void EndTest()
        {
            SetIsDetected();
            SetIsLowQuality(TestScore < LowQualityScore);
            if (obj != null) Objects.Destroy(obj);
            obj = null;
        }
    }
}
