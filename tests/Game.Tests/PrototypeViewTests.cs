/*
 * Presses keys on a headless world and checks which animations two skeletons, "ce" and "pot", end
 * up playing. The nested Views class loads scene 3, instantiates the test template and finds both
 * skeletons with their key views; Press and Release then change keys and step one frame. The tests
 * build and dispose their own Views, so neither key state nor animation tracks carry over between
 * them.
 */
using Engine;

namespace Game.Tests;

/// <summary>The keyboard test views on a character of their template.</summary>
public class PrototypeViewTests
{
    // keys pressed in one frame -> track 0, what is queued behind it, track 1
    public static TheoryData<Key[], string, string?, string?> KeyTable => new()
    {
        { new[] { Key.A }, "dianji_1", null, null },
        { new[] { Key.D }, "zou_1", null, null },
        { new[] { Key.Q }, "zhanli_1", "zou_1", null },
        { new[] { Key.S }, "zhanli_1", null, "jingya_1" },
        { new[] { Key.C }, "dianji_2", null, null },
        { new[] { Key.A, Key.D }, "zou_1", null, null },
        { new[] { Key.D, Key.Q }, "zhanli_1", "zou_1", null },
        { new[] { Key.Q, Key.S }, "zhanli_1", null, "jingya_1" },
        { new[] { Key.S, Key.C }, "dianji_2", null, "jingya_1" },
        { new[] { Key.C, Key.A, Key.S, Key.D, Key.Q }, "dianji_2", null, "jingya_1" },
    };

    sealed class Views : IDisposable
    {
        public readonly GameWorld Gw = new();
        public readonly SkeletonAnimation Ce, Pot;
        public readonly SkelKeyView CeView, PotView;

        public Views()
        {
            Gw.World.Scenes.LoadNow(3);
            var root = Gw.World.Instantiate(Gw.World.Resources.Load<Template>("Prototype/TestViews"))!.transform;
            Gw.Host.Run(2);
            Ce = root.Find("Skel Object (ce)")!.GetComponent<SkeletonAnimation>()!;
            Pot = root.Find("Skel Object (pot)")!.GetComponent<SkeletonAnimation>()!;
            CeView = Ce.GetComponent<SkelCeView>()!;
            PotView = Pot.GetComponent<SkelPotView>()!;
        }

        /// <summary>
        /// The keys go down before the single Step, so one frame sees them together; a step per key
        /// would test a sequence instead.
        /// </summary>
        public void Press(params Key[] keys)
        {
            foreach (var k in keys) Gw.Host.Key(k, true);
            Gw.Host.Step();
        }

        public void Release(params Key[] keys)
        {
            foreach (var k in keys) Gw.Host.Key(k, false);
            Gw.Host.Step();
        }

        public void Dispose() => Gw.Dispose();
    }

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void Keys_down_in_one_frame_act_in_table_order_on_both_views(Key[] keys, string track0, string? queued, string? track1)
    {
        using var v = new Views();
        v.Press(keys);
        // The table order A, D, Q, S, C decides, not the array order. For C, A, S, D, Q the last
        // to act is C: dianji_2 takes track 0 and nothing stays queued, while S's jingya_1 remains
        // on track 1.
        foreach (var s in new[] { v.Ce, v.Pot })
        {
            Assert.Equal(track0, s.CurrentAnimationName(0));
            Assert.Equal(queued, s.GetCurrent(0)!.next?.animationName);
            Assert.Equal(track1, s.CurrentAnimationName(1));
        }
    }

    [Fact]
    public void The_queued_walk_loops_after_the_stand_and_a_held_key_acts_once()
    {
        using var v = new Views();
        v.Press(Key.Q);
        v.Gw.Host.RunSeconds(1.2f);
        Assert.Equal("zou_1", v.Ce.CurrentAnimationName(0));
        Assert.True(v.Ce.GetCurrent(0)!.loop);
        v.Release(Key.Q);
        v.Press(Key.A);
        // A is still down here, so acting again on a held key would put dianji_1 back over
        // zhanli_2 within the ten frames.
        v.Ce.SetAnimation(0, "zhanli_2", true);
        v.Gw.Host.Run(10);
        Assert.Equal("zhanli_2", v.Ce.CurrentAnimationName(0));
    }

    [Fact]
    public void Pressing_c_again_and_again_hooks_the_notices_once()
    {
        using var v = new Views();
        for (var i = 0; i < 3; i++)
        {
            v.Press(Key.C);
            v.Release(Key.C);
        }
        // Long enough for the last dianji_2 to complete; a handler added per press would count
        // that one completion three times.
        v.Gw.Host.RunSeconds(0.9f);
        Assert.Equal(1, v.CeView.CompletesSeen);
        Assert.Equal(1, v.PotView.CompletesSeen);
    }
}
