namespace Tessmoor.Engine.Backend;

using System.Numerics;
using Raylib_cs;
using Tessmoor.Engine.Backend.Rendering;
using Tessmoor.Engine.Backend.UI;

/// <summary>
/// The game's window. Owns every native resource of the desktop session: the window and its GL context, the
/// audio device, and the two drawers. The game's screen is the letterboxed area of the window, drawn straight
/// into the window's back buffer, with dark bars around.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    static readonly Color BarColor = new(12, 12, 16, 255);
    static readonly Color EmptySceneColor = new(36, 38, 46, 255);

    readonly World world;
    readonly RaylibHostSettings settings;
    readonly GpuTextures textures = new();
    readonly MeshDrawer meshDrawer;
    readonly UiDrawer uiDrawer;
    readonly RaylibAudioOutput? audioOutput;
    int appliedFrameRate;
    // The host keeps the frame rate itself, after the frame is presented, so that the time spent drawing can be
    // told apart from the time spent waiting.
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    long frameStart;
    long previousFrameStart;
    bool sized;
    bool disposed;
    // The offscreen target of a recording's frames, kept while its size stays.
    RenderTexture2D? captureTarget;
    // The window's place before it went fullscreen: what is remembered for the next run.
    WindowPlacement windowed;

    public MousePointerSource Mouse { get; } = new();
    public RaylibKeyboardInput Keyboard { get; } = new();
    public DesktopTouchSource Touches { get; } = new();
    public Letterbox Area { get; private set; }
    public bool AudioReady { get; }
    public bool Focused { get; private set; }
    /// <summary>The window covers its monitor (F11 or Alt+Enter switch it); the game stays letterboxed inside.</summary>
    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    /// <summary>True on the frame whose <see cref="BeginFrame"/> saw the focus change.</summary>
    public bool FocusChanged { get; private set; }

    /// <summary>The user closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Real seconds the previous frame took, drawing and waiting included.</summary>
    public float FrameDelta { get; private set; } = 1f / 60f;

    /// <summary>The frame rate kept: the cap when one was given, else the game's wish (0 or less: as fast as possible).</summary>
    public int FrameRate => appliedFrameRate;

    /// <summary>Opens the window and adds the mouse as the world's first pointer source and the keyboard as its first key source.</summary>
    public RaylibHost(World world, RaylibHostSettings settings)
    {
        this.world = world;
        this.settings = settings;
        if (!DisplayProbe.CanOpenDisplay(out var reason))
            throw new WindowUnavailableException($"The window cannot open: {reason}. Use --headless, or run under xvfb-run -a.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the picture is the same as the screenshots' (an offscreen target has none), and it would
        // only cost time. Uncapped means uncapped: no waiting for the display either.
        var flags = ConfigFlags.ResizableWindow;
        if (settings.FpsCap != 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened (no OpenGL?). Use --headless, or run under xvfb-run -a.");
        SetIcon(settings.IconFile);
        appliedFrameRate = settings.FpsCap ?? settings.TargetFps;
        Raylib.SetTargetFPS(0);
        // Escape is the game's (it ends a text edit, goes back); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);

        // A machine without sound is an ordinary desktop: the game plays on, silent.
        if (AudioDeviceProbe.MayHaveDevice())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            audioOutput = RaylibAudioOutput.TryStart(world);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            AudioReady = audioOutput != null;
        }
        else world.Logger.Info("No audio device: the game runs silent.");

        meshDrawer = new MeshDrawer(textures);
        uiDrawer = new UiDrawer(textures);
        uiDrawer.Attach(world);
        Focused = Raylib.IsWindowFocused();
        if (settings.RememberPlacement) RestorePlacement();
        FitToWindow();
        world.Input.AddSource(Mouse);
        world.Ui.AddKeySource(Keyboard);
        world.Touches.AddSource(Touches);
    }

    void SetIcon(string? path)
    {
        if (path == null) return;
        if (!File.Exists(path))
        {
            world.Logger.Warning($"The window's icon {path} is missing; the window keeps the system's.");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) world.Logger.Warning($"The window's icon {path} could not be read.");
        else
        {
            // The window takes RGBA pixels only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>Picks up window changes before the frame's logic runs: a new size resizes the game's screen.</summary>
    public void BeginFrame()
    {
        textures.BeginFrame();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)))
            ToggleFullscreen();
        // The game may ask for another frame rate at any time, unless the command line fixed one.
        if (settings.FpsCap == null) appliedFrameRate = world.App.TargetFrameRate;
        previousFrameStart = frameStart;
        frameStart = clock.ElapsedTicks;
        if (previousFrameStart > 0) FrameDelta = (float)((frameStart - previousFrameStart) / (double)System.Diagnostics.Stopwatch.Frequency);
        bool focused = Raylib.IsWindowFocused();
        FocusChanged = focused != Focused;
        Focused = focused;
        var area = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), settings.Width, settings.Height);
        if (area != Area) FitToWindow();
    }

    /// <summary>Switches between the window and a borderless window over the whole monitor, keeping the window's place for the way back.</summary>
    public void ToggleFullscreen()
    {
        if (!Fullscreen) windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
    }

    WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Opens where the window was last closed, fitted onto the monitor it opens on.</summary>
    void RestorePlacement()
    {
        if (!WindowPlacement.TryRead(world.Prefs, out var saved)) return;
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var placement = saved.FitOnto((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), settings.Width, settings.Height);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        world.Logger.Info($"The window opens as it was last closed: {placement.Width}x{placement.Height} at ({placement.X}, {placement.Y}).");
    }

    void FitToWindow()
    {
        var area = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), settings.Width, settings.Height);
        bool sizeChanged = !sized || area.Width != Area.Width || area.Height != Area.Height;
        Area = area;
        Mouse.Area = area;
        Touches.Area = area;
        if (!sizeChanged) return;
        world.Screen.Resize(area.Width, area.Height);
        sized = true;
    }

    /// <summary>Draws the world's cameras and canvases straight into the letterboxed area of the window, with bars around.</summary>
    public void Render()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        // A haptic pattern shows as a small push of the whole picture; the bars stay put.
        var nudge = world.Haptics.PictureOffset;
        int left = Area.X + (int)MathF.Round(nudge.X), top = Area.Y + (int)MathF.Round(nudge.Y);
        // GL counts the window's rows from the bottom.
        DrawGame(left, Raylib.GetRenderHeight() - top - Area.Height, Area.Width, Area.Height);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws the game's screen into the <paramref name="width"/>×<paramref name="height"/> pixels of the current
    /// framebuffer whose bottom-left corner is (<paramref name="x"/>, <paramref name="y"/>). No render target and no
    /// copy: a full-size target copied into the window is one more full-screen pass and its memory, every frame.
    /// </summary>
    void DrawGame(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // raylib's 2D drawing spans the whole framebuffer: narrowed here to the game's area, in its own pixels.
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // A clear ignores the viewport: the scissor keeps the bars.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Rlgl.ClearColor(EmptySceneColor.R, EmptySceneColor.G, EmptySceneColor.B, EmptySceneColor.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        meshDrawer.DrawCameras(world, x, y, width, height);
        uiDrawer.DrawCanvases(world, width, height, x, y);
        Rlgl.DrawRenderBatchActive();
        meshDrawer.RunTexturePasses(world, x, y, width, height);
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>Waits out what is left of this frame's share of a second at the kept frame rate; returns at once when uncapped.</summary>
    public void WaitForNextFrame()
    {
        if (appliedFrameRate <= 0) return;
        long period = System.Diagnostics.Stopwatch.Frequency / appliedFrameRate;
        long due = frameStart + period;
        while (true)
        {
            long left = due - clock.ElapsedTicks;
            if (left <= 0) return;
            double ms = left * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            // Sleeping is coarse: the last couple of milliseconds are yielded away instead.
            if (ms > 2.0) Thread.Sleep((int)(ms - 1.5));
            else Thread.Yield();
        }
    }

    /// <summary>Saves the last rendered game frame (without bars) as a PNG; a failure is logged as an error.</summary>
    /// <summary>
    /// Draws the frame last shown once more, offscreen, and copies its pixels into <paramref name="rgba"/>
    /// (<see cref="Area"/>'s size, 4 bytes a pixel, rows from the top), for a recording. The offscreen target is kept
    /// from one call to the next while the size stays.
    /// </summary>
    public unsafe bool CaptureFrame(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        int width = Area.Width, height = Area.Height;
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) return false;
        if (captureTarget is not { } target || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (captureTarget is { } old) Raylib.UnloadRenderTexture(old);
            target = Raylib.LoadRenderTexture(width, height);
            captureTarget = target;
        }
        Raylib.BeginTextureMode(target);
        DrawGame(0, 0, width, height);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Width != width || image.Height != height || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            // A texture's rows start at the bottom.
            var source = new ReadOnlySpan<byte>(image.Data, width * height * 4);
            int stride = width * 4;
            for (int row = 0; row < height; row++)
                source.Slice((height - 1 - row) * stride, stride).CopyTo(rgba.AsSpan(row * stride, stride));
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public bool SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Logger.Error($"Screenshot {path} cannot be written: {e.Message}");
            return false;
        }
        // The window's own pixels are gone once presented: the frame is drawn once more, offscreen. Drawing does not
        // change the world, so the picture is the one last shown (without a haptic push).
        var target = Raylib.LoadRenderTexture(Area.Width, Area.Height);
        Image image;
        try
        {
            Raylib.BeginTextureMode(target);
            DrawGame(0, 0, Area.Width, Area.Height);
            Raylib.EndTextureMode();
            image = Raylib.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        try
        {
            Raylib.ImageFlipVertical(ref image);
            // Saved opaque, as the window shows it (see Render).
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            // Encoded in memory and written whole beside the target, then renamed over it: a full disk is seen (a
            // write to a file would report success all the same) and leaves no half a picture under its name.
            byte[]? png = EncodePng(image);
            if (png == null)
            {
                world.Logger.Error($"Screenshot {full} could not be encoded.");
                return false;
            }
            try
            {
                AtomicFile.WriteAllBytes(full, png);
                world.Logger.Info($"Screenshot saved to {full} ({image.Width}x{image.Height}).");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Logger.Error($"Screenshot {full} could not be saved: {e.Message}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static unsafe byte[]? EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
        finally { Raylib.MemFree(data); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Input.RemoveSource(Mouse);
        world.Ui.RemoveKeySource(Keyboard);
        world.Touches.RemoveSource(Touches);
        if (settings.RememberPlacement) (Fullscreen ? windowed : CurrentPlacement()).Write(world.Prefs);
        uiDrawer.Dispose();
        meshDrawer.Dispose();
        textures.Dispose();
        if (captureTarget is { } target) Raylib.UnloadRenderTexture(target);
        audioOutput?.Dispose();
        Raylib.CloseWindow();
    }
}
