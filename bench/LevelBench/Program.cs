using System.Diagnostics;
using Engine;
using LevelTesting;

// Runs Level 1 headless from its first frame to the soul hand-over (solved through its hint),
// then on through the soul show, and reports simulated frames per second and bytes allocated
// per frame, for the whole run and for a steady stretch of frames with nothing new happening;
// then the same steady measure for a fixture scene of the kit's per-frame parts.
const int Runs = 5;
var fps = new List<double>();
var allocAll = new List<double>();
var allocSteady = new List<double>();
var allocBare = new List<double>();
for (var run = 0; run < Runs + 1; run++)
{
    using var h = new LevelHarness(new HarnessOptions { Strict = false });
    var frames0 = h.World.Time.frameCount;
    var sw = Stopwatch.StartNew();
    var bytes0 = GC.GetAllocatedBytesForCurrentThread();
    h.Load(1);
    if (!h.SolveByHint(30f)) { Console.Error.WriteLine("Level 1 was not solved"); return 1; }
    var frames = h.World.Time.frameCount - frames0;
    var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
    sw.Stop();
    // steady state: the scene idles (loops, pulses, skeletons) with no input
    using var idle = new LevelHarness(new HarnessOptions { Strict = false });
    idle.Load(1);
    idle.Step(600);
    var b1 = GC.GetAllocatedBytesForCurrentThread();
    idle.Step(600);
    var steady = (GC.GetAllocatedBytesForCurrentThread() - b1) / 600.0;
    // the same harness with no level in it, to tell the level's share from the rest
    using var bare = new LevelHarness(new HarnessOptions { Strict = false });
    bare.Step(600);
    var b2 = GC.GetAllocatedBytesForCurrentThread();
    bare.Step(600);
    var bareSteady = (GC.GetAllocatedBytesForCurrentThread() - b2) / 600.0;
    if (run == 0) continue;   // warm-up
    allocBare.Add(bareSteady);
    fps.Add(frames / sw.Elapsed.TotalSeconds);
    allocAll.Add(bytes / (double)frames);
    allocSteady.Add(steady);
}
Console.WriteLine($"Level 1, start to hand-over, {Runs} runs (median):");
Console.WriteLine($"  simulated frames per second: {Median(fps):N0}");
Console.WriteLine($"  bytes allocated per frame, whole run (load and solve included): {Median(allocAll):N0}");
Console.WriteLine($"  bytes allocated per frame, idle scene (steady state): {Median(allocSteady):N1}");
Console.WriteLine($"  bytes allocated per frame, the same services with no level: {Median(allocBare):N1}");

// the kit's per-frame parts: a scrolling backdrop with its ramp, a box riding a bone, a fish
// swimming between waypoints (the fixture of tests/LevelHarness/KitFixture.cs)
var kitSteady = new List<double>();
var kitBare = new List<double>();
var kitFps = new List<double>();
for (var run = 0; run < Runs + 1; run++)
{
    var (perFrame, framesPerSecond) = KitSteady(pulse: true);
    var (withoutPulse, _) = KitSteady(pulse: false);
    if (run == 0) continue;
    kitSteady.Add(perFrame);
    kitBare.Add(withoutPulse);
    kitFps.Add(framesPerSecond);
}
Console.WriteLine($"Kit fixture (backdrop with ramp, bone follower, seek walker), steady state, {Runs} runs (median):");
Console.WriteLine($"  simulated frames per second: {Median(kitFps):N0}");
Console.WriteLine($"  bytes allocated per frame: {Median(kitSteady):N1}");
Console.WriteLine($"  bytes allocated per frame, the item out of the pulse rotation: {Median(kitBare):N1}");
return 0;

static (double bytesPerFrame, double framesPerSecond) KitSteady(bool pulse)
{
    using var kit = new LevelHarness(new HarnessOptions { Strict = false });
    kit.Load(Template.Parse(KitFixture.Json(pulse: pulse), "kit-fixture"));
    kit.Step(600);
    var b0 = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    kit.Step(600);
    sw.Stop();
    return ((GC.GetAllocatedBytesForCurrentThread() - b0) / 600.0, 600 / sw.Elapsed.TotalSeconds);
}

static double Median(List<double> v) { var s = v.OrderBy(x => x).ToList(); return s[s.Count / 2]; }
