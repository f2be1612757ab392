/*
 * Shortcuts for edge-case tests: Start builds a harness, loads level n and leaves disposal to the
 * caller, while the rest look up a named child and read its position, animation, pulse or active
 * flag.
 */
using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The small steps the per-behaviour edge-case tables share.</summary>
static class EdgeSteps
{
    /// <summary>
    /// The harness is returned undisposed, so callers hold it in a using. Null options are passed
    /// straight on to the harness constructor.
    /// </summary>
    public static LevelHarness Start(int n, HarnessOptions? o = null)
    {
        var h = new LevelHarness(o);
        h.Load(n);
        return h;
    }

    public static Vector3 At(LevelHarness h, string name) => h.Child(name).position;
    public static string Anim(LevelHarness h, string role) => Acceptance.Anim(h, role);
    public static bool Pulsing(LevelHarness h, string item) => Acceptance.Pulsing(h, item);
    public static bool Shown(LevelHarness h, string name) => h.Child(name).gameObject.activeSelf;
}
