/*
 * Plays the prototype scene through in one fixed script and photographs it at chosen moments. The
 * local functions of Draw share one world, one window host and the growing tile list: Drag makes a
 * move, Run lets the game play on, and Shot saves the frame with its caption. Nothing is reset
 * between steps, so each one starts from the state the last one left. The tiles go back to the
 * caller, which lays them out as a sheet.
 */
using System.Numerics;
using Desktop;
using Engine;
using Game;

namespace LevelSheet;

/// <summary>The prototype scene in the window: each scene at its opening and as its winning move plays out.</summary>
static class Prototype
{
    public static List<Program.Tile> Draw(string work)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "levelsheet-data-" + Guid.NewGuid().ToString("N"));
        var tiles = new List<Program.Tile>();
        Log.ToConsole = false;
        try
        {
            // World and host are declared inside the try, so both are disposed, host first, before
            // the finally deletes their data folder.
            using var world = new World(new WorldOptions { DataDir = dataDir, Seed = 1 });
            GameBoot.Configure(world);
            Game.Services.DesktopSdk.Install(world, instant: true, channel: null);
            world.Scenes.LoadNow(3);
            using var host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
            // Counts 60 frames to the second and drops any fraction: Run(1.5f) steps 90 frames.
            void Run(float s) { for (var i = 0; i < (int)(s * 60); i++) host.Frame(HeadlessHost.FixedStep); }
            void Shot(string label)
            {
                // The count before adding names the file and the count plus one numbers the tile,
                // so the first shot is proto-0.png with number 1.
                var png = Path.Combine(work, $"proto-{tiles.Count}.png");
                host.Screenshot(png);
                tiles.Add(new Program.Tile(tiles.Count + 1, png, null, label));
            }
            // The first part of the path must be a root object of the active scene and each
            // further part a child of the one before; a missing part throws and ends the whole
            // run.
            Transform Find(string path)
            {
                var parts = path.Split('/');
                var t = world.Scenes.Active.GetRootGameObjects().First(g => g.name == parts[0]).transform;
                foreach (var p in parts.Skip(1)) t = t.Find(p) ?? throw new InvalidOperationException("no " + path);
                return t;
            }
            // Feeds the touches straight to GameController instead of moving a pointer in the
            // window.
            void Drag(string from, string to)
            {
                var gc = GameController.Instance ?? throw new InvalidOperationException("no GameController");
                var cam = Camera.main!;
                Vector3 S(Vector3 w) => cam.WorldToScreenPoint(w) with { Z = 0 };
                // Both ends are read before the touch starts, so the path stays put even if the
                // dragged object moves.
                Vector3 a = Find(from).position, b = Find(to).position;
                gc.TouchStart(S(a));
                // Ten steps, one frame each, from a tenth of the way to exactly the target at i =
                // 10.
                for (var i = 1; i <= 10; i++)
                {
                    gc.TouchOn(S(Vector3.Lerp(a, b, i / 10f)));
                    host.Frame(HeadlessHost.FixedStep);
                }
                gc.TouchEnd(Vector3.Zero);
            }
            // The waits set which moment each shot catches, so changing one shifts what follows.
            // There are twelve shots, exactly one full sheet; a thirteenth would start a second.
            Run(1.5f); Shot("1: the shower");
            Drag("Scene1/SoapRest", "Scene1/Floorline"); Run(0.5f); Shot("1: soap laid on the floor");
            Run(1.5f);
            Drag("Scene1/TowelRest", "Scene1/TowelPlace"); Run(3.2f); Shot("1: towel: he dies");
            Run(9f); Shot("1: the soul is gathered");
            Run(5f); Shot("2: the couple");
            Drag("Scene2/WineHome/Wine", "Scene2/Skel Object (couple)"); Run(0.6f); Shot("2: wine: they drink");
            Run(2f);
            Drag("Scene2/ChickenHome/Chicken", "Scene2/ChickenPlace"); Run(3.4f); Shot("2: chicken: the chain");
            Run(2f); Shot("2: the stick strikes");
            Run(12f); Shot("3: the phone man");
            Drag("Scene3/KnifeRest/Knife", "Scene3/Charger"); Run(0.8f); Shot("3: charger: a shock");
            Run(2f);
            Drag("Scene3/KnifeRest/Knife", "Scene3/Pot"); Run(3.5f); Shot("3: pot: charged water");
            Run(12f); Shot("the win panel");
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return tiles;
    }
}
