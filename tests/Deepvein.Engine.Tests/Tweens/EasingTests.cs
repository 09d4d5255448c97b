/*
 * Checks the easing curves as plain functions from progress to eased value, then the ease a new
 * tween gets when none is set.
 */
namespace Deepvein.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// OutQuad at 0.25 gives 1 - 0.75 * 0.75 = 0.4375. OutBack overshoots, so values above 1 before
    /// the end are right.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InSine, 0.25f, 0.07612047f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.85355339f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.OutBack, 0.9f, 1.0143142f)]
    public void Curves_have_their_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // Compared without tolerance, since an end value slightly off 1 would leave a target short
        // of its goal.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void Out_quad_is_the_default()
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("box");
        Assert.Equal(Ease.OutQuad, obj.Transform.MoveTo(Vector2.One, 1f).Ease);
        // OutQuad must stay the enum's zero value, so that an ease left unset means the same.
        Assert.Equal(Ease.OutQuad, default(Ease));
    }
}
