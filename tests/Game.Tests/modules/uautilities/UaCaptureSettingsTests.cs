/*
 * Checks how UaCaptureSettings turns a JSON text into settings and puts them on a UaServiceImpl.
 * TryParse yields either settings or a one-line error; ApplyTo then hands the named values to the
 * service, whose TryGetUa queries are read back. Each test that applies something builds its own
 * service, so no override carries over between tests. Bad input stops at TryParse: the settings
 * come back null, which leaves nothing to apply.
 */
using Hc.Gui;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.UaUtilities;

public sealed class UaCaptureSettingsTests : GameWorldFixture
{
    [Fact]
    public void A_full_setup_sets_exactly_what_it_names()
    {
        // The comment and the comma after the last entry belong to the test: strict JSON allows
        // neither, and the parser must take both.
        const string json = """
            {
              // the weapon of the trailer's first shot
              "weapon": "ButcherSword", "handle": "BruteSword", "cameraOrientation": "Horizontal",
              "screenLayout": "BackwardForward", "armor": ["Helmet", "Belt"],
              "colors": { "meshFace": "#FF8000", "background": "#000000" },
              "handleColors": [null, "#00FF00"],
              "cutTimeScale": 0.2, "outsideStrength": 50, "noCameraShake": true, "hideGui": true,
            }
            """;
        // The error doubles as the assertion's message, so a failed parse shows its reason in the
        // test result.
        Assert.True(UaCaptureSettings.TryParse(json, out var settings, out var error), error);
        var ua = new UaServiceImpl();
        settings!.ApplyTo(ua);

        Assert.True(ua.TryGetUaShapeType(out var weapon) && weapon == ShapeType.ButcherSword);
        Assert.True(ua.TryGetUaHandles(out var handle) && handle == HandleType.BruteSword);
        Assert.True(ua.TryGetUaCameraOrientation(out var orientation) && orientation == CameraOrientation.Horizontal);
        Assert.True(ua.TryGetUaGameScreenMode(out var mode) && mode == GameScreenMode.BackwardForward);
        Assert.True(ua.TryGetUaArmorTypes(out var armor));
        Assert.Equal(new[] { ArmorType.Helmet, ArmorType.Belt }, armor);
        Assert.True(ua.TryGetUaMeshFaceColor(out var face));
        // #FF8000 is read as three hex bytes over 255: FF gives 1, 80 gives 128 / 255 and 00 gives
        // 0. The text names no alpha, which comes out as 1.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), face);
        Assert.True(ua.TryGetUaBackgroundColor(out var background) && background == new Color(0f, 0f, 0f, 1f));
        Assert.False(ua.TryGetUaMeshSideColor(out _));
        // The null at the head of handleColors keeps the place of index 0 without overriding it,
        // so the green lands on index 1.
        Assert.False(ua.TryGetUaHandleColor(0, out _));
        Assert.True(ua.TryGetUaHandleColor(1, out var grip) && grip == new Color(0f, 1f, 0f, 1f));
        Assert.True(ua.TryGetUaCutTimeScale(out float slow) && slow == 0.2f);
        // The outside strength is written in percent and handed out as a fraction, 50 as 0.5,
        // hence a tolerance here.
        Assert.True(ua.TryGetUaOutsideStrength(out float outside) && MathF.Abs(outside - 0.5f) < 1e-6f);
        Assert.False(ua.TryGetUaGrinderScale(out _));
        Assert.True(ua.IsDisableCameraShake());
        Assert.False(ua.IsGuiEnabled());
    }

    [Fact]
    public void An_empty_object_sets_nothing()
    {
        Assert.True(UaCaptureSettings.TryParse("{}", out var settings, out _));
        var ua = new UaServiceImpl();
        settings!.ApplyTo(ua);
        Assert.False(ua.TryGetUaShapeType(out _) || ua.TryGetUaCameraOrientation(out _) || ua.TryGetUaCutTimeScale(out _));
        Assert.True(ua.IsGuiEnabled());
    }

    /// <summary>
    /// The second value is a fragment of the expected error, not all of it. Unknown keys are
    /// gathered into one message. Names must match in case, so "brutesword" fails, and "None" is
    /// refused although ShapeType has it. A value of the right type can still be out of range, as 0
    /// is for cutTimeScale.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("{\"weapon\": ", "not JSON")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("{\"wepon\": \"BruteSword\", \"speed\": 1}", "unknown keys 'wepon', 'speed'")]
    [InlineData("{\"colors\": {\"blade\": \"#FFFFFF\"}}", "unknown key 'colors.blade'")]
    [InlineData("{\"weapon\": \"Excalibur\"}", "unknown weapon \"Excalibur\"")]
    [InlineData("{\"weapon\": \"None\"}", "unknown weapon")]
    [InlineData("{\"weapon\": 3}", "unknown weapon 3")]
    [InlineData("{\"weapon\": \"brutesword\"}", "unknown weapon")]
    [InlineData("{\"cameraOrientation\": \"Diagonal\"}", "unknown camera orientation")]
    [InlineData("{\"armor\": \"Helmet\"}", "'armor' takes a list")]
    [InlineData("{\"armor\": [\"Helmet\", \"Cape\"]}", "unknown armour piece \"Cape\"")]
    [InlineData("{\"colors\": {\"meshFace\": \"red\"}}", "'colors.meshFace' takes a colour")]
    [InlineData("{\"handleColors\": [\"#FFFFFF\", null, null, null]}", "up to 3")]
    [InlineData("{\"cutTimeScale\": \"slow\"}", "'cutTimeScale' takes a number")]
    [InlineData("{\"cutTimeScale\": 0}", "'cutTimeScale' must be above 0")]
    [InlineData("{\"meshThickness\": -0.1}", "must be above 0")]
    [InlineData("{\"tapMarkers\": \"yes\"}", "'tapMarkers' takes true or false")]
    public void A_bad_file_says_what_is_wrong_in_one_line(string json, string expected)
    {
        Assert.False(UaCaptureSettings.TryParse(json, out var settings, out var error));
        Assert.Null(settings);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_file_with_one_bad_value_applies_nothing_of_the_good_ones_before_it()
    {
        // Parsing checks the whole file first; with a fault there is nothing to apply at all.
        Assert.False(UaCaptureSettings.TryParse("{\"weapon\": \"BruteSword\", \"cutTimeScale\": 0.2, \"handle\": \"Nope\"}", out var settings, out _));
        Assert.Null(settings);
    }
}
