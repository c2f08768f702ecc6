/*
 * Checks the curve samplers of Bezier and the root finders against values worked out by hand. A
 * sampler returns as many points as asked for, without the start and finishing on the end. The
 * root finders take coefficients from the highest power down; QuadraticFunction solves the
 * quartic, with five of them.
 */
using System.Numerics;
using Modules;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class CurveTests
{
    [Fact]
    public void A_linear_run_leaves_out_the_start_and_ends_on_the_end()
    {
        var points = Bezier.GetLinearCurve(Vector3.Zero, new Vector3(4, 0, 0), 4);
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0), new Vector3(4, 0, 0) }, points);
    }

    [Fact]
    public void Equal_cubic_pivots_give_the_quadratic_curve()
    {
        var start = Vector3.Zero;
        var end = new Vector3(2, 0, 0);
        var pivot = new Vector3(1, 3, 0);
        Assert.Equal(Bezier.GetQuadraticCurve(start, end, pivot, 5), Bezier.GetCubicCurve(start, end, pivot, pivot, 5));
        // At t = 0.5 the weights are 1/4, 1/2 and 1/4, so x is 0.5 · 1 + 0.25 · 2 = 1 and y is 0.5
        // · 3 = 1.5.
        Assert.Equal(new Vector3(1, 1.5f, 0), Bezier.GetQuadraticPoint(start, end, pivot, 0.5f));
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void Curviness_pushes_the_pivot_sideways_by_its_sign(float curviness, float sideSign)
    {
        // The pivot is m + h·c·(-dy, dx)/L with (dx, dy) pointing from the end back to the midpoint: along +x a
        // positive curviness bends towards -y.
        var points = Bezier.GetQuadraticCurve(Vector3.Zero, new Vector3(4, 0, 0), curviness, 2);
        // With two samples the first lies at t = 0.5, where the pivot alone contributes to Y, so
        // its sign shows the side of the bend.
        Assert.Equal(sideSign, MathF.Sign(points[0].Y));
        Assert.Equal(new Vector3(4, 0, 0), points[1]);
    }

    [Fact]
    public void Zero_curviness_or_no_sideways_direction_gives_a_straight_run()
    {
        var end = new Vector3(4, 0, 0);
        Assert.Equal(Bezier.GetLinearCurve(Vector3.Zero, end, 3), Bezier.GetQuadraticCurve(Vector3.Zero, end, 0f, 3));
        // Along z both dx and dy are 0, so the sideways direction has no length, and dividing by
        // it would give NaN.
        var alongZ = Bezier.GetQuadraticCurve(Vector3.Zero, new Vector3(0, 0, 2), 1f, 2);
        Assert.All(alongZ, p => Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y)));
        Assert.Empty(Bezier.GetLinearCurve(Vector3.Zero, end, 0));
    }

    [Fact]
    public void Cubic_roots_come_in_the_order_of_the_trigonometric_formulas()
    {
        // These are the coefficients of (x-1)(x-2)(x-3). The roots are expected as 1, 3, 2 and are
        // deliberately not sorted, because the order is part of the check.
        var roots = CubicFunction.Solutions(1, -6, 11, -6);
        Assert.Equal(3, roots.Count);
        Assert.Equal(1f, roots[0], 4);
        Assert.Equal(3f, roots[1], 4);
        Assert.Equal(2f, roots[2], 4);
    }

    [Fact]
    public void A_cubic_with_one_real_root_gives_that_root()
    {
        // x³ - 8 = 0
        var roots = CubicFunction.Solutions(1, 0, 0, -8);
        Assert.Single(roots);
        Assert.Equal(2f, roots[0], 4);
    }

    [Theory]
    // (x-1)(x-2)(x-3)(x-4): b=-10, c=35, d=-50, e=24
    [InlineData(-10f, 35f, -50f, 24f, new[] { 1f, 2f, 3f, 4f })]
    // x⁴ - 5x² + 4 = (x²-1)(x²-4): the even case
    [InlineData(0f, -5f, 0f, 4f, new[] { -2f, -1f, 1f, 2f })]
    // (x-0)(x-2)(x+1)(x-3)... shifted even quartic ((x-1)²-1)((x-1)²-4) = x⁴-4x³+x²+6x
    [InlineData(-4f, 1f, 6f, 0f, new[] { -1f, 0f, 2f, 3f })]
    public void Quartic_roots_are_found_whether_or_not_the_odd_term_vanishes(float b, float c, float d, float e, float[] expected)
    {
        var roots = QuadraticFunction.Solutions(1, b, c, d, e);
        Assert.Equal(4, roots.Count);
        // Sorted because here the values count and not the order in which the solver returns them.
        roots.Sort();
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], roots[i], 2);
    }

    /// <summary>
    /// With y = x² the equation gives y = -1 and y = -4, whose square roots are not real. Callers
    /// have to test the returned roots for NaN.
    /// </summary>
    [Fact]
    public void Complex_quartic_roots_come_out_as_not_a_number()
    {
        // x⁴ + 5x² + 4 has no real root.
        var roots = QuadraticFunction.Solutions(1, 0, 5, 0, 4);
        Assert.All(roots, r => Assert.True(float.IsNaN(r)));
    }
}
