/*
 * Feeds the skeleton reader faulty input: unknown bone names, text cut short, and text that is no
 * JSON. The tests expect usable data back together with logged errors, not an exception. The
 * constructor subscribes to the world's logger before a test reads anything, and the error-level
 * messages it gathers are what the assertions inspect.
 */
using System.Text;

namespace Tessmoor.Engine.Tests.Skeletal;

public class SkeletonFileFaultTests : WorldFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    readonly List<string> errors = new();

    public SkeletonFileFaultTests() => world.Logger.Logged += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };

    const string Head = """
    { "bones": [ { "name": "root" }, { "name": "head", "parent": "root" }, { "name": "jaw", "parent": "head", "y": -5 } ],
      "slots": [ { "name": "face", "bone": "head", "attachment": "face" }, { "name": "hat", "bone": "crown", "attachment": "hat" },
                 { "name": "mouth", "bone": "jaw", "attachment": "mouth" } ],
      "skins": { "default": { "face": { "face": { "type": "ellipse", "rx": 10, "fill": "#ffccaa" } },
                              "mouth": { "mouth": { "type": "stroke", "points": [-3, 0, 3, 0] } },
                              "hat": { "hat": { "type": "rect", "width": 4, "height": 4, "fill": "#000000" } } } },
      "animations": { "nod": { "bones": { "head": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] },
                                          "neck": { "rotate": [ { "time": 0, "angle": 5 } ] } } } } }
    """;

    [Fact]
    public void A_slot_or_keys_naming_an_unknown_bone_are_left_out_and_the_rest_is_read()
    {
        var data = SkeletonJson.Read(Encoding.UTF8.GetBytes(Head), "head.json");

        // The hat slot hangs on the unknown bone "crown"; dropping it leaves the other two in file
        // order.
        Assert.Equal(new[] { "face", "mouth" }, Array.ConvertAll(data.Slots, s => s.Name));
        Assert.NotNull(data.FindAnimation("nod"));
        // The rotate keys of head survive alone, as "neck" is no bone of this skeleton.
        Assert.Single(data.FindAnimation("nod")!.Timelines);
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Contains("head.json", e));
        Assert.Contains(errors, e => e.Contains("\"crown\""));
        Assert.Contains(errors, e => e.Contains("\"neck\""));
    }

    [Theory]
    [InlineData(0.15)]
    [InlineData(0.4)]
    [InlineData(0.7)]
    [InlineData(0.95)]
    public void A_file_cut_off_anywhere_gives_what_came_before_the_cut_and_plays(double keep)
    {
        var bytes = Encoding.UTF8.GetBytes(Head);
        var cut = bytes[..(int)(bytes.Length * keep)];

        var data = SkeletonJson.Read(cut, "cut.json");
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        // Animations stand last in the text, so a short cut ends before "nod". The call then finds
        // no such animation, and the steps below must cope with a track that has nothing to play.
        state.SetAnimation(0, "nod", true);
        state.Update(0.5f);
        state.Apply(skeleton);
        new SkeletonMesh().Build(skeleton, System.Numerics.Matrix3x2.Identity, Color.White);

        Assert.Contains(errors, e => e.Contains("cut.json") && e.Contains("cut off"));
        Assert.NotEmpty(data.Bones);
    }

    [Fact]
    public void Text_that_is_not_a_skeleton_yields_an_empty_one()
    {
        var data = SkeletonJson.Read(Encoding.UTF8.GetBytes("not json at all"), "junk.json");
        // One bone is present even when nothing could be read.
        Assert.Single(data.Bones);
        Assert.Empty(data.Slots);
        Assert.Contains(errors, e => e.Contains("junk.json"));
    }

    [Fact]
    public void The_resources_read_a_damaged_skeleton_once_and_log_it_once()
    {
        string root = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Heads"));
        File.WriteAllText(Path.Combine(root, "Heads", "head.json"), Head[..(Head.Length / 2)]);
        world.Resources.AddContentRoot(root);

        var first = world.Resources.Load<SkeletonData>("Heads/head");
        var second = world.Resources.Load<SkeletonData>("Heads/head");

        Assert.NotNull(first);
        Assert.Same(first, second);
        // Two loads with one message show that the second load was answered with the kept result,
        // without parsing the file again.
        Assert.Single(errors, e => e.Contains("cut off"));
    }
}
