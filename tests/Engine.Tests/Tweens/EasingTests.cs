/*
 * Compares Easing.Evaluate with a table of precomputed values for each curve. Each row pairs an
 * Ease with expected results in the same order as Points, so changing Points means recomputing the
 * rows. A second test compares the table with the Ease enum, so a newly added curve without a row
 * fails instead of going unchecked. No engine host is needed, since the curves are evaluated
 * directly.
 */
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// None of these is 0 or 1; the ends are checked apart from the table. The points are symmetric
    /// about 0.5, so an Out curve can be read from its In curve as 1 - In(1 - t): OutQuad at 0.1 is
    /// 1 - 0.81 = 0.19.
    /// </summary>
    private static readonly float[] Points = [0.1f, 0.25f, 0.5f, 0.75f, 0.9f];

    // Values of the standard equations at the points above, computed separately from the
    // closed forms (c1 = 1.70158, elastic period 0.3, in-out elastic 0.45, bounce 7.5625 / 2.75).
    public static TheoryData<Ease, float[]> Table => new()
    {
        { Ease.Linear, new[] { 0.100000f, 0.250000f, 0.500000f, 0.750000f, 0.900000f } },
        { Ease.InSine, new[] { 0.012312f, 0.076120f, 0.292893f, 0.617317f, 0.843566f } },
        { Ease.OutSine, new[] { 0.156434f, 0.382683f, 0.707107f, 0.923880f, 0.987688f } },
        { Ease.InOutSine, new[] { 0.024472f, 0.146447f, 0.500000f, 0.853553f, 0.975528f } },
        { Ease.InQuad, new[] { 0.010000f, 0.062500f, 0.250000f, 0.562500f, 0.810000f } },
        { Ease.OutQuad, new[] { 0.190000f, 0.437500f, 0.750000f, 0.937500f, 0.990000f } },
        { Ease.InOutQuad, new[] { 0.020000f, 0.125000f, 0.500000f, 0.875000f, 0.980000f } },
        { Ease.InCubic, new[] { 0.001000f, 0.015625f, 0.125000f, 0.421875f, 0.729000f } },
        { Ease.OutCubic, new[] { 0.271000f, 0.578125f, 0.875000f, 0.984375f, 0.999000f } },
        { Ease.InOutCubic, new[] { 0.004000f, 0.062500f, 0.500000f, 0.937500f, 0.996000f } },
        { Ease.InQuart, new[] { 0.000100f, 0.003906f, 0.062500f, 0.316406f, 0.656100f } },
        { Ease.OutQuart, new[] { 0.343900f, 0.683594f, 0.937500f, 0.996094f, 0.999900f } },
        { Ease.InOutQuart, new[] { 0.000800f, 0.031250f, 0.500000f, 0.968750f, 0.999200f } },
        { Ease.InQuint, new[] { 0.000010f, 0.000977f, 0.031250f, 0.237305f, 0.590490f } },
        { Ease.OutQuint, new[] { 0.409510f, 0.762695f, 0.968750f, 0.999023f, 0.999990f } },
        { Ease.InOutQuint, new[] { 0.000160f, 0.015625f, 0.500000f, 0.984375f, 0.999840f } },
        { Ease.InExpo, new[] { 0.001953f, 0.005524f, 0.031250f, 0.176777f, 0.500000f } },
        { Ease.OutExpo, new[] { 0.500000f, 0.823223f, 0.968750f, 0.994476f, 0.998047f } },
        { Ease.InOutExpo, new[] { 0.001953f, 0.015625f, 0.500000f, 0.984375f, 0.998047f } },
        { Ease.InCirc, new[] { 0.005013f, 0.031754f, 0.133975f, 0.338562f, 0.564110f } },
        { Ease.OutCirc, new[] { 0.435890f, 0.661438f, 0.866025f, 0.968246f, 0.994987f } },
        { Ease.InOutCirc, new[] { 0.010102f, 0.066987f, 0.500000f, 0.933013f, 0.989898f } },
        { Ease.InElastic, new[] { 0.001953f, -0.005524f, -0.015625f, 0.088388f, -0.250000f } },
        { Ease.OutElastic, new[] { 1.250000f, 0.911612f, 1.015625f, 1.005524f, 0.998047f } },
        { Ease.InOutElastic, new[] { 0.000339f, 0.011969f, 0.500000f, 0.988031f, 0.999661f } },
        { Ease.InBack, new[] { -0.014314f, -0.064137f, -0.087698f, 0.182590f, 0.591172f } },
        { Ease.OutBack, new[] { 0.408828f, 0.817410f, 1.087697f, 1.064137f, 1.014314f } },
        { Ease.InOutBack, new[] { -0.037519f, -0.099682f, 0.500000f, 1.099682f, 1.037519f } },
        { Ease.InBounce, new[] { 0.011875f, 0.027344f, 0.234375f, 0.527344f, 0.924375f } },
        { Ease.OutBounce, new[] { 0.075625f, 0.472656f, 0.765625f, 0.972656f, 0.988125f } },
        { Ease.InOutBounce, new[] { 0.030000f, 0.117188f, 0.500000f, 0.882812f, 0.970000f } },
    };

    /// <summary>
    /// Runs once per row. As an example, InOutCubic at 0.1 is 4 * 0.1^3 = 0.004, and OutBounce at
    /// 0.1 is 7.5625 * 0.01 = 0.075625.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void CurvesMatchTheStandardEquations(Ease ease, float[] expected)
    {
        for (var i = 0; i < Points.Length; i++)
        {
            var actual = Easing.Evaluate(ease, Points[i]);
            // The table is rounded to six decimals, so the tolerance has to cover that rounding as
            // well as float error. The results are not limited to 0 to 1: OutElastic reaches 1.25
            // at 0.1 and InBack goes below zero.
            Assert.True(MathF.Abs(actual - expected[i]) < 2e-5f, $"{ease} at {Points[i]}: {actual} vs {expected[i]}");
        }

        // The ends need to be right even where the plain formula misses them. InExpo as 2^(10 * (t
        // - 1)) gives about 0.00098 at t = 0, which would fail at five decimals, and OutExpo falls
        // short of 1 by the same amount at t = 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryEaseIsInTheTable()
    {
        // The first item of a row is the Ease, stored as an object and therefore cast back.
        var covered = Table.Select(row => (Ease)row[0]).ToHashSet();
        // Unset is left out because it has no curve values in the table; any other enum member
        // without a row ends up in this list.
        var missing = Enum.GetValues<Ease>().Where(e => e != Ease.Unset && !covered.Contains(e));
        Assert.Empty(missing);
    }
}
