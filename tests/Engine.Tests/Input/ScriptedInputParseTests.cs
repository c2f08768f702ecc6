/*
 * Parses input scripts, one JSON object per line, and checks both their playback and their error
 * messages. In playback the same script is registered twice, as a pointer source for the input
 * system and as a key source for the UI, and the world is stepped past its last frame. The error
 * cases need no playback, only the text of the exception.
 */
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.Input;

public class ScriptedInputParseTests : WorldFixture
{
    static ScriptedPointerSource Parse(string text) => ScriptedPointerSource.Parse(new StringReader(text));

    [Fact]
    public void Key_lines_press_keys_on_their_frames_beside_the_pointer_lines()
    {
        // The lines are deliberately out of frame order, and the one starting with # is skipped.
        var script = Parse("""
            {"frame": 2, "kind": "key", "key": "Space"}
            {"frame": 1, "kind": "down", "x": 10, "y": 20}
            # a comment
            {"frame": 3, "kind": "key", "key": "3"}
            """);
        world.Input.AddSource(script);
        world.Ui.AddKeySource(script);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var clicked = new List<(int frame, string name)>();
        foreach (var (name, key, x) in new[] { ("flip", UiKey.Space, -100f), ("triangle", UiKey.Digit3, 100f) })
        {
            var go = new GameObject(name, canvas.Transform);
            go.AddComponent<RectTransform>().SetLayout(new(0.5f), new(0.5f), new(0.5f), new(x, 0f), new(50, 50));
            go.AddComponent<Image>();
            go.AddComponent<KeyShortcut>().keys = [key];
            // Recording the frame count along with the name proves that each key arrives on the
            // frame its line asks for.
            go.AddComponent<Button>().OnClick.AddListener(() => clicked.Add((world.Clock.FrameCount, name)));
        }

        Step(4);

        Assert.Equal(new[] { (2, "flip"), (3, "triangle") }, clicked);
        // The pointer went down on frame 1 and no line lifts it, so it is still held.
        Assert.True(world.Input.Held);
        Assert.True(script.Finished);
    }

    /// <summary>
    /// Columns count from one. In the first case the n could begin null, so the fault lies at the o
    /// in column 2. In the second, three spaces come before the brace and the second comma stands
    /// at column 16.
    /// </summary>
    [Theory]
    [InlineData("nonsense", "input line 1, column 2:")]
    [InlineData("   {\"frame\": 1,, }", "input line 1, column 16:")]
    [InlineData("{\"frame\": 1, \"kind\": \"key\", \"key\": \"q\"}", "key must be one of enter, space, escape, 1, 2, 3, f, r")]
    [InlineData("{\"frame\": 1, \"kind\": \"key\"}", "\"key\" is missing")]
    [InlineData("{\"frame\": 1, \"kind\": \"hop\", \"x\": 0, \"y\": 0}", "kind must be down, move, up or key")]
    [InlineData("{\"frame\": -1, \"kind\": \"down\", \"x\": 0, \"y\": 0}", "frame must be at least 0")]
    public void A_bad_line_says_where_once_counting_from_one(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Parse("\n" + line).ToString());
        Assert.Contains(expected.Replace("line 1", "line 2"), e.Message);
        Assert.DoesNotContain("LineNumber", e.Message);
        Assert.DoesNotContain("BytePosition", e.Message);
    }
}
