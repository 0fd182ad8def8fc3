/*
 * Checks how a Slider clamps what is written to it and when it tells its listeners. Make creates
 * the slider and sets its range before a test subscribes, so the lists of seen values hold only
 * what the test itself caused. No frames are run: clamping and notification must happen inside the
 * setter or SetRange call.
 */
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class SliderTests
{
    [Theory]
    [InlineData(-5f, -5f)]
    [InlineData(-80f, -80f)]
    [InlineData(-100f, -80f)]
    [InlineData(-40f, -40f)]
    [InlineData(0f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Value_IsClampedToTheEditorRange(float written, float read)
    {
        var (game, slider) = Make(-80f, 0f);
        using (game)
        {
            // Starting inside the range and away from both ends means a clamped write has to move
            // the value to pass.
            slider.Value = -5f;
            slider.Value = written;

            Assert.Equal(read, slider.Value);
        }
    }

    [Fact]
    public void ValueChanged_RunsOnlyOnARealChange()
    {
        var (game, slider) = Make(0f, 10f);
        using (game)
        {
            var seen = new List<float>();
            slider.ValueChanged.Add(seen.Add);

            // Only two writes change the held value: 4, then 12 clamped to 10. The second 4, the
            // 10 and the 99 all land on the value already held, NaN is logged and dropped, and the
            // silent 2 leaves nothing for the last write to change.
            slider.Value = 4f;
            slider.Value = 4f;
            slider.Value = 12f;
            slider.Value = 10f;
            slider.Value = 99f;
            slider.Value = float.NaN;
            slider.SetValueWithoutNotify(2f);
            slider.Value = 2f;

            Assert.Equal([4f, 10f], seen);
            Assert.Equal(2f, slider.Value);
            Assert.True(game.Log.Contains("value NaN ignored"));
        }
    }

    [Fact]
    public void SetRange_ReclampsTheValueAndNotifies()
    {
        var (game, slider) = Make(0f, 10f);
        using (game)
        {
            slider.Value = 8f;
            var seen = new List<float>();
            slider.ValueChanged.Add(seen.Add);

            // The bounds arrive reversed and are put in order as 2 to 5. The value 8 then clamps
            // to 5, which is the top of the range and so normalizes to 1.
            slider.SetRange(5f, 2f);

            Assert.Equal((2f, 5f), (slider.MinValue, slider.MaxValue));
            Assert.Equal(5f, slider.Value);
            Assert.Equal([5f], seen);
            Assert.Equal(1f, slider.NormalizedValue);
        }
    }

    [Fact]
    public void ValueChanged_ThrowingCallbackIsLoggedAndLaterOnesRun()
    {
        var (game, slider) = Make(0f, 1f);
        using (game)
        {
            var seen = new List<float>();
            // The name given here is what the log line uses to identify the callback.
            slider.ValueChanged.Add(_ => throw new InvalidOperationException("broken"), "Broken");
            slider.ValueChanged.Add(seen.Add);

            slider.Value = 0.5f;

            Assert.Equal([0.5f], seen);
            Assert.True(game.Log.Contains("event callback Broken: InvalidOperationException: broken"));
        }
    }

    private static (TestGame Game, Slider Slider) Make(float min, float max)
    {
        Slider? slider = null;
        var game = TestGame.With(scene => slider = scene.CreateRect("Slider").AddComponent<Slider>());
        slider!.SetRange(min, max);
        return (game, slider);
    }
}
