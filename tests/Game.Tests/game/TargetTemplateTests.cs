/*
 * Tests the target templates in two ways: one test draws them on a contact sheet and measures what
 * was drawn, the other stands a target on a floor and lets physics run for 120 steps. The
 * constructor registers the templates with the world's resources before either test builds a
 * target. Kinds feeds the physics test one case per kind, while the sheet test covers them in a
 * single run.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Game;

public class TargetTemplateTests : GameWorldFixture
{
    public TargetTemplateTests() => SliceableTemplates.Register(world.Resources);

    /// <summary>
    /// The cases come from the enum itself, so a kind added later is tested without touching this
    /// class; None is left out because it names no target.
    /// </summary>
    public static TheoryData<SliceableType> Kinds()
    {
        var data = new TheoryData<SliceableType>();
        foreach (var kind in Enum.GetValues<SliceableType>()) if (kind != SliceableType.None) data.Add(kind);
        return data;
    }

    /// <summary>
    /// Writes artifacts/targets-contact-sheet.png under the repository root, for a person to look at, and checks what
    /// it shows: every target drawn whole inside its own frame.
    /// </summary>
    [Fact]
    public void Every_target_is_drawn_inside_its_frame_on_the_contact_sheet()
    {
        var frames = new List<TargetContactSheet.Frame>();
        var sheet = TargetContactSheet.Build(frames);
        string path = ContactSheet.WriteArtifact(sheet, "targets-contact-sheet.png");
        Assert.Equal(sheet.Width, PngCodec.ReadFile(path).Width);

        // One less than the enum's length, since None gets no frame.
        Assert.Equal(Enum.GetValues<SliceableType>().Length - 1, frames.Count);
        // A leaf's tip may graze the frame's line by a pixel or so.
        const float graze = 2f;
        foreach (var f in frames)
        {
            // Checked first, because an empty extent could otherwise pass the bounds check below.
            Assert.True(f.Max.X > f.Min.X && f.Max.Y > f.Min.Y, $"{f.Kind} draws nothing");
            Assert.True(f.Min.X >= f.FrameMin.X - graze && f.Min.Y >= f.FrameMin.Y - graze && f.Max.X <= f.FrameMax.X + graze && f.Max.Y <= f.FrameMax.Y + graze,
                $"{f.Kind} covers {f.Min}..{f.Max}, outside its frame {f.FrameMin}..{f.FrameMax}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_target_stands_still_on_the_floor_with_a_body_for_each_piece(SliceableType kind)
    {
        var floor = new GameObject("Floor");
        // The box is 0.3 high and centred at -0.15, so its top face lies at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.15f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.3f, 10f);
        var target = EngineObject.Instantiate(SliceableTemplates.Build(kind));
        var sliceables = target.GetComponentsInChildren<Korvane.Game.Sliceable>();
        Assert.NotEmpty(sliceables);
        var start = new Dictionary<Korvane.Game.Sliceable, Vector3>();
        // Taken before the first step, so that settling onto the floor also counts against the
        // 0.03 allowed below.
        foreach (var s in sliceables) start[s] = s.Transform.Position;

        Step(120);
        foreach (var s in sliceables)
        {
            // Two types share the name Sliceable: the game's, searched for above, and the
            // engine's, which must sit on the same object.
            Assert.True(s.GetComponent<Tessmoor.Engine.Sliceable>() != null, $"{s.Name} has a slicer");
            Assert.True(s.GetComponent<Rigidbody>() is { HasBody: true }, $"{s.Name} of {kind} has a body");
            var mesh = s.GetComponent<MeshFilter>()!.Mesh!;
            Assert.InRange(mesh.VertexCount, 4, Mesh.MaxVertexCount);
            Assert.True(Vector3.Distance(start[s], s.Transform.Position) < 0.03f, $"{s.Name} of {kind} moved from {start[s]} to {s.Transform.Position}");
        }
    }
}
