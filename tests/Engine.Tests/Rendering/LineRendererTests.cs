/*
 * Checks that a line's points survive a change of count and that the object's transform is applied
 * when UseWorldSpace is off.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Rendering;

public class LineRendererTests : WorldFixture
{
    [Fact]
    public void Points_keep_their_values_when_the_count_grows()
    {
        var line = new GameObject("Stroke").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.One, Vector3.UnitY });
        // The two old points stay in front and the added slots read as zero; shrinking back makes
        // index 2 invalid again.
        line.PositionCount = 40;
        Assert.Equal(Vector3.One, line.GetPosition(0));
        Assert.Equal(Vector3.UnitY, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
        line.PositionCount = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.Zero));
    }

    [Fact]
    public void Local_points_follow_the_object()
    {
        var line = new GameObject("Stroke").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(5f, 0f, 0f);
        // Index 1 is set without setting a count first, so a new line must already hold two
        // points.
        line.SetPosition(1, new Vector3(0f, 1f, 0f));
        Assert.Equal(new Vector3(0f, 1f, 0f), line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(5f, 1f, 0f), line.GetWorldPosition(1));
    }
}
