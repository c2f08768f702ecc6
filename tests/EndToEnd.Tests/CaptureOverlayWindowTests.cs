using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using DevMenu;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>
/// The capture page in a real window (needs a display: run the suite under xvfb-run): a script opens the developer
/// menu with its button, turns the camera, picks a weapon and a background colour with the menu's controls, closes
/// it and starts the level again; the next level shows the three, and the page's reset takes them back.
/// </summary>
public sealed class CaptureOverlayWindowTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly TempFolder temp = new();

    /// <summary>
    /// The developer menu as the window lays it out: the same page in a world of the window's size, fed the same
    /// pointer events on the same frames, so the script knows where each control is when the run gets there (the
    /// list scrolls, with its own inertia, in both alike).
    /// </summary>
    sealed class OverlayMirror : IDisposable
    {
        readonly World world;
        readonly ScriptedPointerSource pointer = new();
        readonly StringBuilder script = new();
        public readonly UaServiceImpl Page;
        public readonly DevCanvas Canvas;

        public OverlayMirror(string dataDirectory)
        {
            world = new World(new WorldOptions { QuietLog = true, DataDirectory = dataDirectory });
            world.Input.AddSource(pointer);
            Page = new UaServiceImpl().AssemblePage();
            // The window's run is a recording session (started with a capture file), so it offers the button.
            DevMenuManager.EnterCaptureMode();
            Canvas = DevMenuManager.Initialize(Page);
            world.Step(Dt);
        }

        public int Frame => world.Clock.FrameCount;

        public string Script => script.ToString();

        public void Key(string key)
        {
            script.AppendLine(string.Create(CultureInfo.InvariantCulture, $$"""{"frame":{{Frame + 1}},"kind":"key","key":"{{key}}"}"""));
            Wait(10);
        }

        public void Tap(Vector2 p)
        {
            Event(PointerEventKind.Down, p);
            Wait(1);
            Event(PointerEventKind.Up, p);
            Wait(3);
        }

        /// <summary>
        /// Drags the list from <paramref name="grip"/> (a point clear of any control) a little at a time, letting it
        /// come to rest after each drag, until <paramref name="target"/> sits in the middle of the visible list.
        /// </summary>
        public void ScrollTo(Component target, Vector2 grip)
        {
            var scroll = Canvas.devMenu!.scroll!;
            for (int attempt = 0; attempt < 40; attempt++)
            {
                var view = ((RectTransform)scroll.Transform).GetScreenRect();
                float mid = view.Center.Y, y = CentreOf(target).Y;
                if (MathF.Abs(y - mid) < view.Height * 0.2f) return;
                Drag(grip, Math.Clamp(mid - y, -400f, 400f));
            }
            throw new InvalidOperationException($"The list did not scroll {target.GameObject.Name} into view.");
        }

        /// <summary>A steady drag, then a press where it ended to stop the list's glide, so it rests where it was dragged to.</summary>
        void Drag(Vector2 from, float dy)
        {
            Event(PointerEventKind.Down, from);
            Wait(1);
            const int steps = 16;
            for (int i = 1; i <= steps; i++)
            {
                Event(PointerEventKind.Move, from + new Vector2(0f, dy * i / steps));
                Wait(1);
            }
            var end = from + new Vector2(0f, dy);
            Event(PointerEventKind.Up, end);
            Wait(1);
            Event(PointerEventKind.Down, end);
            Wait(1);
            Event(PointerEventKind.Up, end);
            for (int i = 0; i < 120 && Canvas.devMenu!.scroll!.IsMoving; i++) Wait(1);
            Wait(2);
        }

        public void Wait(int frames)
        {
            for (int i = 0; i < frames; i++) world.Step(Dt);
        }

        void Event(PointerEventKind kind, Vector2 p)
        {
            int frame = Frame + 1;
            pointer.Add(new PointerEvent(frame, kind, p.X, p.Y));
            string name = kind switch { PointerEventKind.Down => "down", PointerEventKind.Up => "up", _ => "move" };
            script.AppendLine(string.Create(CultureInfo.InvariantCulture, $$"""{"frame":{{frame}},"kind":"{{name}}","x":{{p.X:F1}},"y":{{p.Y:F1}}}"""));
        }

        public Vector2 CentreOf(Component c)
        {
            world.Ui.UpdateLayout();
            return ((RectTransform)c.Transform).GetScreenRect().Center;
        }

        /// <summary>A point <paramref name="t"/> of the way along a slider's track.</summary>
        public Vector2 AlongSlider(Slider slider, float t)
        {
            world.Ui.UpdateLayout();
            var r = ((RectTransform)slider.Transform).GetScreenRect();
            return new Vector2(r.X + r.Width * t, r.Center.Y);
        }

        public T Control<T>(string label) where T : Component
        {
            foreach (var widget in Page.Widgets)
                if (widget.Label == label && widget.InstantiatedWidget?.GetComponent<T>() is { } control) return control;
            throw new InvalidOperationException($"The page has no {typeof(T).Name} \"{label}\".");
        }

        public void Dispose()
        {
            world.Dispose();
            ClassLevelState.ResetAll();
        }
    }

    /// <summary>
    /// The script of one run: open the menu, turn the camera to horizontal, scroll to the weapon and the background
    /// colour, pick the second weapon from its list and a green background, then (when asked) scroll back and reset, close the
    /// menu, start and retry the level. Every step is checked on the mirror's page before the window plays it.
    /// </summary>
    static (string script, int endFrame) BuildScript(string dataDirectory, bool reset)
    {
        using var mirror = new OverlayMirror(dataDirectory);
        // The overlay's button is there from the first frame, whatever start-up is doing.
        mirror.Wait(30);
        mirror.Tap(mirror.CentreOf(mirror.Canvas.buttonDevMenu!));
        Assert.True(mirror.Canvas.IsShown);

        // The weapon and the colours are further down the list. Labels sit at the left of every row, so a drag from
        // there moves the list and presses nothing.
        var grip = new Vector2(60f, 480f);
        var orientation = mirror.Control<SwitchWidgetControl>("Ориентация камеры");
        mirror.ScrollTo(orientation, grip);
        mirror.Tap(mirror.CentreOf(orientation.right!));
        mirror.Tap(mirror.CentreOf(orientation.right!));
        Assert.True(mirror.Page.TryGetUaCameraOrientation(out var chosen) && chosen == CameraOrientation.Horizontal);

        var weapon = mirror.Control<DropdownWidgetControl>("Оружие");
        mirror.ScrollTo(weapon, grip);
        mirror.Tap(mirror.CentreOf(weapon.button!));
        Assert.True(weapon.IsOpen);
        mirror.Tap(mirror.CentreOf(weapon.OptionButtons[(int)ShapeType.ButcherSword]));
        Assert.True(mirror.Page.TryGetUaShapeType(out var shape) && shape == ShapeType.ButcherSword);

        var background = mirror.Control<TumblerWidgetControl>("Цвет фона");
        mirror.ScrollTo(mirror.Control<ColorWidgetControl>("Цвет фона"), grip);
        mirror.Tap(mirror.CentreOf(background.button!));
        var picker = mirror.Control<ColorWidgetControl>("Цвет фона");
        mirror.Tap(mirror.AlongSlider(picker.red!, 0f));
        mirror.Tap(mirror.AlongSlider(picker.blue!, 0f));
        Assert.True(mirror.Page.TryGetUaBackgroundColor(out var color) && color.G > 0.9f && color.R < 0.1f && color.B < 0.1f, $"picked {color}");

        if (reset)
        {
            // Back up to the commands.
            var resetButton = mirror.Control<ButtonWidgetControl>("Сбросить настройки").button!;
            mirror.ScrollTo(resetButton, grip);
            mirror.Tap(mirror.CentreOf(resetButton));
            Assert.False(mirror.Page.TryGetUaShapeType(out _) || mirror.Page.TryGetUaCameraOrientation(out _) || mirror.Page.TryGetUaBackgroundColor(out _));
        }
        mirror.Tap(mirror.CentreOf(DevMenuManager.Current!.devMenu!.buttonClose!));
        Assert.False(DevMenuManager.Current!.IsShown);

        // The menu screen's level was built before the overrides: the retry builds the next one.
        mirror.Key("enter");
        mirror.Wait(30);
        mirror.Key("r");
        mirror.Wait(90);
        return (mirror.Script, mirror.Frame);
    }

    sealed record Shot(string SelectedShape, float GreenShare, float BladeAcross);

    Shot Play(bool reset)
    {
        var data = temp.File(reset ? "data-reset" : "data");
        Directory.CreateDirectory(data);
        // A player who answered the consent popups on an earlier start: the menu comes at once.
        string shown = global::Modules.Privacy.ZkPrivacyManager.PopupsShownKey, consent = global::Modules.Privacy.ZkPrivacyManager.ConsentKey;
        // A player who has also been shown how to grind: no tutorial hand lies over the blade.
        string grindShown = Korvane.Gui.TutorialHints.GetPrefsKey(Korvane.Gui.TutorialHintKind.Grind);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"" + shown + "\":1,\"" + consent + "\":1,\"" + grindShown + "\":1},\"floats\":{},\"strings\":{}}");
        var (script, end) = BuildScript(temp.File(reset ? "mirror-reset" : "mirror"), reset);
        var input = temp.File(reset ? "reset.jsonl" : "capture.jsonl");
        File.WriteAllText(input, script);
        var shot = temp.File(reset ? "reset.png" : "capture.png");
        // No overrides: the file only makes the run a recording session, which offers the menu's open button.
        var captureFile = temp.File(reset ? "overrides-reset.json" : "overrides.json");
        File.WriteAllText(captureFile, "{}");
        var report = temp.File(reset ? "reset.json" : "capture.json");

        // Uncapped: the clock steps a sixtieth of a second per frame whatever the frame rate.
        var run = WindowedSmokeTests.RunWindow("--fixed-dt", "0.0166667", "--fps-cap", "0", "--frames", (end + 5).ToString(CultureInfo.InvariantCulture),
            "--input", input, "--data-dir", data, "--capture", captureFile, "--screenshot", shot, "--screenshot-frame", end.ToString(CultureInfo.InvariantCulture),
            "--report", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var image = PngCodec.Decode(File.ReadAllBytes(shot), "screenshot");
        return new Shot(doc.RootElement.GetProperty("selectedShape").GetString()!, GreenShare(image), BladeAcross(image, greenBackground: !reset));
    }

    static bool IsPickedGreen(Color32 p) => p.G > 230 && p.R < 40 && p.B < 40;

    /// <summary>The share of the picture in the picked green.</summary>
    static float GreenShare(Texture2D image)
    {
        var pixels = image.Pixels32;
        int green = 0;
        foreach (var p in pixels) if (IsPickedGreen(p)) green++;
        return green / (float)pixels.Length;
    }

    /// <summary>
    /// How much of the band between the wheels' buttons and the character, right of the blade's upright place, the
    /// blade covers: all of it when it lies across the screen, none when it stands. A pixel counts as background
    /// when it is the picked green, or (without it) close to the background at the row's right edge.
    /// </summary>
    static float BladeAcross(Texture2D image, bool greenBackground)
    {
        var pixels = image.Pixels32;
        int covered = 0, total = 0;
        // Rows 260 to 380 pixels above the bottom; columns right of where a standing blade ends.
        for (int y = 260; y < 380; y += 4)
        {
            var edge = pixels[y * image.Width + image.Width - 3];
            for (int x = 380; x < image.Width - 10; x += 4)
            {
                var p = pixels[y * image.Width + x];
                bool background = greenBackground ? IsPickedGreen(p) : Math.Abs(p.R - edge.R) + Math.Abs(p.G - edge.G) + Math.Abs(p.B - edge.B) < 60;
                total++;
                if (!background) covered++;
            }
        }
        return covered / (float)total;
    }

    [SkippableFact]
    public void The_menus_controls_set_the_weapon_the_camera_and_the_background_of_the_next_level_and_reset_takes_them_back()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");

        var captured = Play(reset: false);
        Assert.Equal(nameof(ShapeType.ButcherSword), captured.SelectedShape);
        Assert.True(captured.GreenShare > 0.2f, $"only {captured.GreenShare:P0} of the picture is the picked green");
        Assert.True(captured.BladeAcross > 0.8f, $"the blade covers {captured.BladeAcross:P0} of the band: it does not lie across");

        var reset = Play(reset: true);
        Assert.Equal(nameof(ShapeType.BruteSword), reset.SelectedShape);
        Assert.True(reset.GreenShare < 0.01f, $"{reset.GreenShare:P0} of the picture is still the picked green");
        Assert.True(reset.BladeAcross < 0.5f, $"the blade covers {reset.BladeAcross:P0} of the band: it still lies across");
    }

    public void Dispose() => temp.Dispose();
}
