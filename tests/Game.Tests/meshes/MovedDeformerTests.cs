/*
 * Checks that a MovedDeformer, placed on a real deformer with an offset, answers as that deformer
 * will once its object has moved. The answers are taken first, then the object is really moved by
 * the same offset and asked the same questions.
 */
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

public sealed class MovedDeformerTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(0.3f, -0.2f)]
    [InlineData(-1.5f, 0.45f)]
    public void A_moved_deformer_answers_as_its_object_would_after_the_move(float dx, float dy)
    {
        var go = new GameObject("Grinder");
        go.Transform.Position = new Vector3(3f, 2f, 0f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        go.AddComponent<DeformerCurve>().XyCurve = new AnimationCurve(new Keyframe(-0.5f, 0f), new Keyframe(0f, 0.4f), new Keyframe(0.5f, 0f));
        var deformer = go.AddComponent<CurveMeshDeformer>();
        deformer.Side = MeshSide.Right;
        deformer.BackThickness = 0.1f;
        var offset = new Vector3(dx, dy, 0f);
        var moved = new MovedDeformer().Place(deformer, offset);
        // The heights reach 0.6 either side of the object's y of 2, past the curve's outer keys at
        // ±0.5, so the yes-or-no answer is tested as well as the x.
        var heights = new[] { 1.4f, 1.6f, 2f, 2.3f, 2.6f };
        // ToArray runs the queries now, while the object still stands at its old place.
        var answers = heights.Select(y => (moved.TryGetClampX(y, out float x), x)).ToArray();
        var box = moved.GetBounds();

        go.Transform.Position += offset;

        for (int i = 0; i < heights.Length; i++)
        {
            bool limits = deformer.TryGetClampX(heights[i], out float x);
            Assert.Equal(limits, answers[i].Item1);
            Assert.Equal(x, answers[i].x, 4);
        }
        Assert.True(Vector3.Distance(deformer.GetBounds().Center, box.Center) < 1e-5f);
        Assert.Equal(MeshSide.Right, moved.GetSide());
        // Place must come before any query; an unplaced instance throws.
        Assert.Throws<InvalidOperationException>(() => new MovedDeformer().TryGetClampX(0f, out _));
    }
}
