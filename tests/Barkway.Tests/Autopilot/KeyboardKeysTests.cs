using Barkway.Autopilot;

namespace Barkway.Tests.Autopilot;

/// <summary>The keyboard driver's hands: what it decides reaches the keys a quarter of a second
/// later, every axis key is up or down, a part of an axis is tapped, and no key flickers.</summary>
public sealed class KeyboardKeysTests
{
    [Fact]
    public void Wish_ReachesTheKeys_AQuarterSecondLater()
    {
        var keys = new KeyboardKeys();
        var pressed = new List<(float Throttle, float Steer, bool Brake)>();
        for (var frame = 0; frame < 40; frame++)
        {
            pressed.Add(frame < 20 ? keys.Press(1f, -1f, false) : keys.Press(0f, 0f, true));
        }

        // 15 frames at 60 a second: nothing before, the wish after, the change 15 frames late.
        Assert.All(pressed.GetRange(0, 15), p => Assert.Equal((0f, 0f, false), p));
        Assert.All(pressed.GetRange(15, 20), p => Assert.Equal((1f, -1f, false), p));
        Assert.All(pressed.GetRange(35, 5), p => Assert.Equal((0f, 0f, true), p));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(-0.7f)]
    [InlineData(0.1f)]
    public void PartOfAnAxis_IsTapped_WholeKeysHeldTwoFramesOrMore(float wish)
    {
        var keys = new KeyboardKeys();
        var throttle = new List<float>();
        var steer = new List<float>();
        for (var frame = 0; frame < 615; frame++)
        {
            var (t, s, _) = keys.Press(wish, -wish, false);
            throttle.Add(t);
            steer.Add(s);
        }

        foreach (var axis in new[] { throttle, steer })
        {
            Assert.All(axis, k => Assert.Contains(k, new[] { -1f, 0f, 1f }));
            var run = 1;
            for (var i = 1; i < axis.Count; i++)
            {
                if (axis[i] == axis[i - 1])
                {
                    run++;
                    continue;
                }

                Assert.True(run >= 2, $"a key held {run} frame at frame {i}: {string.Join(' ', axis.GetRange(0, 40))}");
                run = 1;
            }
        }

        // The ten seconds of wishes delivered so far give the share wished, to a tap.
        Assert.Equal(wish * 600f, throttle.Sum(), 2f);
        Assert.Equal(-wish * 600f, steer.Sum(), 2f);
    }

    [Fact]
    public void Brake_TappedOnce_StaysDownTwoFrames()
    {
        var keys = new KeyboardKeys();
        var brake = new List<bool>();
        for (var frame = 0; frame < 25; frame++)
        {
            brake.Add(keys.Press(0f, 0f, frame == 3).Brake);
        }

        Assert.Equal(2, brake.Count(b => b));
        Assert.True(brake[18] && brake[19]);
    }

    [Fact]
    public void Clear_LetsGoAtOnce_AndForgetsTheWishesOnTheirWay()
    {
        var keys = new KeyboardKeys();
        for (var frame = 0; frame < 10; frame++)
        {
            keys.Press(1f, 1f, true);
        }

        keys.Clear();
        for (var frame = 0; frame < 20; frame++)
        {
            Assert.Equal((0f, 0f, false), keys.Press(0f, 0f, false));
        }
    }
}
