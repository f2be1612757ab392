using System.Diagnostics;
using System.Numerics;
using Desktop;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Color;
using Image = Engine.Image;

// Frame time of the window host drawing a level-like scene, next to a bare loop of the library
// drawing the same primitives, in one run. Run under a display (or xvfb-run -a).
const int Warm = 60, Frames = 600;
var data = Path.Combine(Path.GetTempPath(), "sp-bench-" + Environment.ProcessId);
using var world = new World(new WorldOptions { DataDir = data, OpenStore = false, Seed = 7 });
Log.ToConsole = false;
var scene = BenchScene.Build(world);
using var host = new WindowHost(world, sound: false, targetFps: 0);
for (var i = 0; i < Warm; i++) host.Frame(HeadlessHost.FixedStep);
var sw = Stopwatch.StartNew();
for (var i = 0; i < Frames; i++) host.Frame(HeadlessHost.FixedStep);
var hostMs = sw.Elapsed.TotalMilliseconds / Frames;

// the bare loop: the same shapes, texts and lines, from positions worked out once
var bare = new BareScene(scene, world, host.Fonts);
for (var i = 0; i < Warm; i++) bare.Frame(host.Target);
sw.Restart();
for (var i = 0; i < Frames; i++) bare.Frame(host.Target);
var bareMs = sw.Elapsed.TotalMilliseconds / Frames;

Console.WriteLine($"scene: {scene.Sprites} sprites, {scene.Figures} figures, {scene.Texts} texts, {scene.Widgets} widgets; {Frames} frames each");
Console.WriteLine($"host frame  {hostMs:0.000} ms");
Console.WriteLine($"bare frame  {bareMs:0.000} ms");
Console.WriteLine($"ratio       {hostMs / bareMs:0.00} (aim: under 1.3)");
try { Directory.Delete(data, true); } catch (IOException) { }
