using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The level base's per-touch polling on Level 1 in the play scene.</summary>
public class FlowTouchTests
{
    sealed class Play : IDisposable
    {
        public readonly GameWorld Gw = new();
        public readonly LevelBase Level;
        public readonly Transform Ball;
        public readonly Vector2 OnBall;
        public readonly Vector3 BallHome;

        public Play()
        {
            Gw.World.Scenes.LoadNow(0);
            Gw.Host.Run(2);
            Gw.World.Scenes.LoadNow(1);
            Gw.Host.Run(30);
            Level = Objects.FindObjectOfType<Level_1>()!;
            Ball = Level.itemTrans_canMove_list[0];
            BallHome = Ball.position;
            var s = Camera.main!.WorldToScreenPoint(Ball.position);
            OnBall = new Vector2(s.X, s.Y);
        }

        public int Order => Ball.GetComponent<SpriteRenderer>()!.sortingOrder;

        /// <summary>One frame with these fingers down, then the level reads its touches.</summary>
        public void Frame(params (int id, Vector2 at)[] fingers)
        {
            Gw.World.Input.FeedTouches(fingers);
            Gw.Host.Step();
            Level.GetTouchEvent();
        }

        public void Dispose() => Gw.Dispose();
    }

    [Fact]
    public void One_finger_presses_the_item_and_lifting_it_releases_the_item()
    {
        using var p = new Play();
        var order = p.Order;
        p.Frame((0, p.OnBall));
        Assert.Equal(order + 10, p.Order);          // taken up
        p.Frame((0, p.OnBall + new Vector2(300, 300)));
        p.Frame((0, p.OnBall + new Vector2(300, 300)));
        Assert.Equal(order + 10, p.Order);          // a moving finger only moves the start point
        p.Frame();
        Assert.Equal(order, p.Order);               // put down: missed its target, back home
        Assert.Equal(p.BallHome, p.Ball.position);
    }

    [Fact]
    public void When_one_of_two_fingers_lifts_no_release_counts_until_all_are_off()
    {
        using var p = new Play();
        var order = p.Order;
        p.Frame((0, p.OnBall));
        p.Frame((0, p.OnBall), (1, new Vector2(100, 100)));
        p.Frame((0, p.OnBall));                      // finger 1 lifts
        p.Frame();                                   // finger 0 lifts: still no release
        Assert.Equal(order + 10, p.Order);
        p.Frame();                                   // nothing on the screen: the next lift releases again
        p.Frame((0, new Vector2(5, 5)));
        p.Frame();
        Assert.Equal(order, p.Order);
        Assert.Equal(p.BallHome, p.Ball.position);
    }

    [Theory]
    [InlineData(TouchPhase.Began, false)]
    [InlineData(TouchPhase.Moved, true)]
    [InlineData(TouchPhase.Stationary, true)]
    [InlineData(TouchPhase.Ended, false)]
    [InlineData(TouchPhase.Canceled, false)]
    public void A_touch_is_down_while_it_stays_or_moves(TouchPhase phase, bool down) =>
        Assert.Equal(down, LevelBase.IsTouchDown(new Touch(0, Vector2.Zero, phase)));
}
