using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

/// <summary>
/// Real swings through every kind of row at the frame rates a player's machine runs, checked against the blade's
/// own path: the pose of its box sampled finely between the frames, and the targets any of whose vertices that box
/// took in.
/// </summary>
public sealed class SweptCutTests : CutFixture
{
    public static TheoryData<SliceableGroupType, int> GroupsAndFrameRates()
    {
        var data = new TheoryData<SliceableGroupType, int>();
        foreach (var group in Enum.GetValues<SliceableGroupType>())
        {
            if (group == SliceableGroupType.None) continue;
            foreach (int fps in new[] { 30, 60, 144 }) data.Add(group, fps);
        }
        return data;
    }

    float dt = Dt;

    void Frame() => world.Step(dt);

    void FramesFor(float seconds)
    {
        for (float t = 0f; t < seconds; t += dt) Frame();
    }

    /// <summary>Replaces the row with one of <paramref name="group"/> and waits until it has slid in and the spin is over.</summary>
    GameObject[] RowOf(SliceableGroupType group)
    {
        var moveRoot = Cut.SliceableRoot!.MoveRoot!;
        for (int i = moveRoot.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(moveRoot.GetChild(i).GameObject);
        Cut.HealthInfo = null;
        Frame();
        Cut.SliceableRoot!.SetObjects(new SliceableGroup(group, 5));
        FramesFor(CutServiceImpl.SlideDuration + 0.3f);
        Assert.False(Sword.IsInputBlocked);
        var targets = new GameObject[moveRoot.ChildCount];
        for (int i = 0; i < targets.Length; i++) targets[i] = moveRoot.GetChild(i).GameObject;
        return targets;
    }

    static List<Vector3> WorldVertices(GameObject target, out List<GameObject> parts)
    {
        var points = new List<Vector3>();
        parts = new List<GameObject>();
        foreach (var part in target.GetComponentsInChildren<Tessmoor.Engine.Sliceable>())
        {
            var mesh = part.GetComponent<MeshFilter>()?.Mesh;
            if (mesh == null) continue;
            parts.Add(part.GameObject);
            var toWorld = part.Transform.LocalToWorldMatrix;
            foreach (var v in mesh.Vertices) points.Add(Vector3.Transform(v, toWorld));
        }
        return points;
    }

    [Theory]
    [MemberData(nameof(GroupsAndFrameRates))]
    public void Every_target_the_blades_box_passes_through_is_cut_at_any_frame_rate(SliceableGroupType group, int fps)
    {
        EnterCut();
        dt = 1f / fps;
        var targets = RowOf(group);
        var blade = Level.MeshGenerator!;
        var swordCut = blade.MeshGo.GetComponent<SwordCut>()!;
        var box = (BoxCollider)swordCut.SwordCollider!;
        Assert.True(box.Sweeps);
        var root = Level.SwordRoot!.Transform;
        var vertices = new List<Vector3>[targets.Length];
        var parts = new List<GameObject>[targets.Length];
        var rowBounds = new Bounds();
        for (int i = 0; i < targets.Length; i++)
        {
            vertices[i] = WorldVertices(targets[i], out parts[i]);
            foreach (var v in vertices[i]) { if (i == 0 && v == vertices[i][0]) rowBounds = new Bounds(v, Vector3.Zero); else rowBounds.Encapsulate(new Bounds(v, Vector3.Zero)); }
        }

        // Across the whole screen at the height of the row's middle, as fast as a player flicks: through the vertex
        // nearest that middle, since the thin box is known to have passed a target only once it took in a vertex.
        var middle = rowBounds.Center;
        var through = vertices.SelectMany(v => v).MinBy(v => MathF.Abs(v.Y - middle.Y) + 0.1f * MathF.Abs(v.X - middle.X));
        float y = GameCamera.WorldToViewportPoint(through).Y;
        var from = new Vector2(0.05f, y);
        var to = new Vector2(0.95f, y);
        float half = blade.MeshBoundingRect.Height * 0.5f;
        Assert.True(SwordMovement.TryPlanSwing(GameCamera, new Vector3(from, 1.5f), new Vector3(to, 0f), Cut.SliceableRoot!.MoveRoot!.Position.Z - GameCamera.Transform.Position.Z, half, Motion.CutDeltaAngle, out var plan));
        // The blade's box relative to the sword root stays put through the swing.
        Matrix4x4.Invert(root.LocalToWorldMatrix, out var fromRoot);
        var boxInRoot = Matrix4x4.CreateTranslation(box.Center) * blade.MeshGo.Transform.LocalToWorldMatrix * fromRoot;
        var poses = new List<(Vector3 position, Quaternion rotation)> { (plan.StartPoint, plan.StartRotation) };

        Press(ToScreen(from));
        Frame();
        MoveTo(ToScreen(Vector2.Lerp(from, to, 0.5f)));
        Frame();
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, ToScreen(to).X, ToScreen(to).Y));
        bool wasOn = false;
        for (int frame = 0; frame < fps * 5 && (!wasOn || box.Enabled); frame++)
        {
            Frame();
            if (!box.Enabled) continue;
            wasOn = true;
            poses.Add((root.Position, root.Rotation));
        }
        Assert.True(wasOn, "the blade never came on");
        poses.Add((plan.EndPoint, plan.EndRotation));

        var passed = new bool[targets.Length];
        var halfSize = box.Size * 0.5f;
        for (int p = 1; p < poses.Count; p++)
        {
            for (int s = 0; s <= 24; s++)
            {
                float t = s / 24f;
                var rootPose = Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(poses[p - 1].rotation, poses[p].rotation, t))
                    * Matrix4x4.CreateTranslation(Vector3.Lerp(poses[p - 1].position, poses[p].position, t));
                Matrix4x4.Invert(boxInRoot * rootPose, out var toBox);
                for (int i = 0; i < targets.Length; i++)
                {
                    if (passed[i]) continue;
                    foreach (var v in vertices[i])
                    {
                        var local = Vector3.Abs(Vector3.Transform(v, toBox));
                        if (local.X <= halfSize.X && local.Y <= halfSize.Y && local.Z <= halfSize.Z) { passed[i] = true; break; }
                    }
                }
            }
        }

        Assert.Contains(true, passed);
        for (int i = 0; i < targets.Length; i++)
        {
            if (!passed[i]) continue;
            bool cut = parts[i].Exists(part => !part.IsAlive);
            Assert.True(cut, $"{targets[i].Name} (target {i + 1} of {targets.Length}) was passed by the blade at {fps} fps but stayed whole");
        }
        Assert.Equal(0, Cut.CutsMissed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_first_target_of_a_swing_is_thrown_along_the_stroke_not_along_the_move_to_its_start(int direction)
    {
        EnterCut();
        var targets = RowOf(SliceableGroupType.Woods);
        // From the outermost log on the side the weapon comes from to the far side, so the blade comes on inside the first log.
        var first = direction > 0 ? targets[0] : targets[^1];
        var points = WorldVertices(first, out var firstParts);
        var middle = new Bounds(points[0], Vector3.Zero);
        foreach (var p in points) middle.Encapsulate(new Bounds(p, Vector3.Zero));
        var start = GameCamera.WorldToViewportPoint(middle.Center);
        var from = new Vector2(start.X, start.Y);
        var to = new Vector2(direction > 0 ? 0.95f : 0.05f, start.Y);
        DrawStroke(from, to, dragFrames: 2);
        var swordCut = Level.MeshGenerator!.MeshGo.GetComponent<SwordCut>()!;
        StepWhile(() => swordCut.CutNumber == 0, 3f);

        Assert.True(firstParts.Exists(part => !part.IsAlive), "the first log, where the blade came on, was cut");
        var thrown = Cut.SliceableRoot!.MoveRoot!.GetComponentsInChildren<Rigidbody>().Where(b => !b.IsKinematic && b.GetComponent<LogSliceable>() != null).ToArray();
        Assert.NotEmpty(thrown);
        // Each log throws its top piece sideways the way the stroke went, never back towards where the weapon came from.
        Assert.All(thrown, body => Assert.True(body.Velocity.X * direction >= -0.3f, $"{body.Name} flies at {body.Velocity}"));
    }
}
