/*
 * Times two things on one scene built in code: a whole headless frame, and a bare render-queue
 * collection. The scene is assembled in a World kept in a temp folder, and the host runs it
 * through a warm-up before the first measured span. The second span calls RenderQueue.Collect as
 * often on the scene as the first one left it, so the order matters. Elapsed time and this
 * thread's allocated bytes are both divided by the frame count and printed.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

// Headless frame cost of a level-sized scene: 60 objects with sprites, 20 colliders (some in
// contact), 10 skeletons with looping animations and events, 30 endless tweens.
// Usage: EngineBench [frames]
var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 20000;
// Matched by substring, so "colliders,tweens" leaves out both.
var skip = Environment.GetEnvironmentVariable("BENCH_SKIP") ?? "";   // "colliders", "skeletons", "tweens": leave that part out
var dir = Path.Combine(Path.GetTempPath(), "enginebench-" + Environment.ProcessId);
Directory.CreateDirectory(dir);
Log.ToConsole = false;
try
{
    // Every root lies under the temp folder, so the scene comes from the code below; the fixed
    // seed keeps runs comparable.
    using var world = new World(new WorldOptions
    {
        Seed = 7, OpenStore = false, DataDir = Path.Combine(dir, "data"),
        ResourcesRoot = Path.Combine(dir, "Resources"), StreamingAssetsRoot = Path.Combine(dir, "StreamingAssets"),
    });
    var host = new HeadlessHost(world);
    // One instance serves all the skeletons; only "idle" carries an event, so the event total
    // comes from track 0.
    var data = new SkeletonData
    {
        name = "actor",
        animations =
        {
            new AnimationData { name = "idle", duration = 0.7f, events = { new EventData { name = "step", time = 0.3f } } },
            new AnimationData { name = "walk", duration = 0.4f },
        },
        bones = { new BoneData { name = "root" }, new BoneData { name = "hand", parent = "root", offset = new Vector2(0.4f, 0.6f) } },
        slots = { new SlotData { name = "item", bone = "hand" } },
    };
    var events = 0;
    var colliders = 0; var skeletons = 0; var tweens = 0;
    for (var i = 0; i < 60; i++)
    {
        var g = new GameObject("Obj" + i);
        // Ten columns, rows by integer division: i = 23 gives column 3, row 2, so (2.4, 1.6,
        // 0.23).
        g.transform.position = new Vector3(i % 10 * 0.8f, i / 10 * 0.8f, i * 0.01f);
        var r = g.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(SpriteShape.RoundedBox, new Vector2(0.7f), Color.white, "o" + i);
        r.sortingOrder = i % 7;
        // Multiples of 3 below 60 are exactly 20. Objects 3 and 12 sit 0.8 apart on x and y, so
        // their 1-unit boxes overlap; even ones are triggers.
        if (!skip.Contains("colliders") && colliders < 20 && i % 3 == 0)
        {
            var c = g.AddComponent<BoxCollider>();
            c.isTrigger = i % 2 == 0;
            c.size = new Vector3(1f, 1f, 1f);
            g.AddComponent<Counter>();
            colliders++;
        }
        if (!skip.Contains("skeletons") && skeletons < 10 && i % 6 == 1)
        {
            var s = g.AddComponent<SkeletonAnimation>();
            s.skeletonData = data;
            s.Initialize();
            s.SetAnimation(0, "idle", true);
            s.SetAnimation(1, "walk", true);
            s.EventFired += (_, _, _) => events++;
            skeletons++;
        }
        // The odd objects split into 15 moves and 15 scalings; lengths grow with i (0.51 s for 1,
        // 0.33 s for 3), which keeps them out of step.
        if (!skip.Contains("tweens") && tweens < 30 && i % 2 == 1)
        {
            var t = i % 4 == 1
                ? (Tween)g.transform.DoMoveX(g.transform.position.X + 0.5f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo)
                : g.transform.DoScale(1.1f, 0.3f + i * 0.01f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            tweens++;
        }
    }

    host.Run(600);   // warm up: starts, jitting, lists at full size
    var pw = world.FindService<PhysicsWorld>();

    var alloc0 = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    host.Run(frames);
    sw.Stop();
    var alloc1 = GC.GetAllocatedBytesForCurrentThread();

    var items = new List<RenderItem>(128);
    // An untimed first call, so growing the list and other first-call work stay out of the
    // figures.
    RenderQueue.Collect(world, items);
    var alloc2 = GC.GetAllocatedBytesForCurrentThread();
    var sw2 = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++) RenderQueue.Collect(world, items);
    sw2.Stop();
    var alloc3 = GC.GetAllocatedBytesForCurrentThread();

    Console.WriteLine($"scene: 60 objects, {colliders} colliders ({pw?.ContactCount ?? 0} contacts), {skeletons} skeletons, {world.FindService<TweenManager>()?.ActiveCount ?? 0} running tweens");
    Console.WriteLine($"frames measured: {frames}");
    // Milliseconds to microseconds per frame: 500 ms over 20000 frames is 25 us.
    Console.WriteLine($"headless frame: {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F2} us");
    Console.WriteLine($"allocated per frame: {(alloc1 - alloc0) / (double)frames:F1} bytes");
    Console.WriteLine($"render queue collect ({items.Count} items): {sw2.Elapsed.TotalMilliseconds * 1000.0 / frames:F2} us, {(alloc3 - alloc2) / (double)frames:F1} bytes per call");
    // Neither counter is reset after the warm-up, so both totals cover its 600 frames too.
    Console.WriteLine($"contact callbacks: {Counter.Calls}, skeleton events: {events}");
}
finally
{
    // The world is disposed on leaving the try block, before this delete; a folder that can't be
    // removed doesn't fail the run.
    try { Directory.Delete(dir, true); } catch (IOException) { }
}

/// <summary>
/// Counts enter, stay and exit callbacks alike into one static total shared by all instances.
/// </summary>
sealed class Counter : Component, ITriggerHandler
{
    public static long Calls;
    public void OnTriggerEnter(BoxCollider other) => Calls++;
    public void OnTriggerStay(BoxCollider other) => Calls++;
    public void OnTriggerExit(BoxCollider other) => Calls++;
}
