namespace Tessmoor.Engine;

/// <summary>
/// One running game: clock, input, scene, tweens, resources, preferences and application services. The newest
/// world is the current one that the static facades (<see cref="Time"/>, <see cref="Log"/>, <see cref="Rng"/>…)
/// speak to; a test makes a fresh world and disposes it.
/// </summary>
public sealed class World : IDisposable
{
    static World? current;

    public static World Current => current ?? throw new InvalidOperationException("No world is running: create a World first.");
    public static bool HasCurrent => current != null;

    public WorldOptions Options { get; }
    public Clock Clock { get; }
    public Logger Logger { get; }
    public Scene Scene { get; }
    public PointerInput Input { get; }
    /// <summary>Every finger of the frame; the primary pointer above is the game's own finger.</summary>
    public TouchInput Touches { get; } = new();
    public GlobalRandom Random { get; }
    /// <summary>
    /// What every wait of the game counts: the wall clock, or with <see cref="WorldOptions.WaitsOnGameTime"/> the
    /// world's own unscaled seconds (see <see cref="FrameTimeProvider"/>).
    /// </summary>
    public TimeProvider Timers { get; }
    readonly FrameTimeProvider? frameTimers;
    public MainThreadContext MainThread { get; }
    public ScreenInfo Screen { get; }
    public TweenManager Tweens { get; }
    public ResourceStore Resources { get; }
    public PreferencesStore Prefs { get; }
    public ApplicationServices App { get; }
    public UI.UiEventSystem Ui { get; }
    public AudioSystem Audio { get; }
    /// <summary>Passes into render textures for the window's backend to run; empty and unused in a headless world.</summary>
    public GraphicsQueue Graphics { get; } = new();

    public HapticsSystem Haptics { get; }
    public PhysicsWorld Physics { get; }
    /// <summary>The desktop stand-in for the native Android library, made on first use.</summary>
    public NativeHost Native => native ??= new NativeHost(this);
    NativeHost? native;

    /// <summary>The enabled cameras, for drawing and for <see cref="Camera.Main"/>.</summary>
    internal RenderRegistry Render { get; } = new();

    int lastSliceId;

    /// <summary>The local date and time of this world: the options' calendar, else its timers'.</summary>
    public DateTime LocalNow() => Options.LocalNow?.Invoke() ?? Timers.GetLocalNow().DateTime;

    /// <summary>The HTTP client of this world's requests: the process's own unless the options trust certificates.</summary>
    internal HttpClient Http => http ??= Options.TrustedCertificates.Count == 0
        ? SharedHttpClient.Instance
        : SharedHttpClient.Create(new WebTrust(Options.TrustedCertificates));
    HttpClient? http;

    /// <summary>A fresh non-zero id for one stroke of cuts (see <see cref="Sliceable"/>).</summary>
    public int NewSliceId()
    {
        if (++lastSliceId == 0) ++lastSliceId;
        return lastSliceId;
    }

    readonly List<IFixedStepSystem> fixedSystems = new();
    readonly List<IFrameSystem> frameSystems = new();
    float fixedAccumulator;

    /// <summary>At most this many physics steps run in one frame; a longer stall slows the simulation instead.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Starts a world from clean class-level state: the game's registered resets run first (see
    /// <see cref="ClassLevelResets"/>), then the new world becomes the current one.
    /// </summary>
    public World(WorldOptions? options = null)
    {
        ClassLevelResets.RunAll();
        Options = options ?? new WorldOptions();
        Clock = new Clock { FixedDeltaTime = Options.FixedDeltaTime };
        Logger = new Logger(() => Clock.FrameCount) { Quiet = Options.QuietLog };
        current = this;
        Scene = new Scene(this);
        Input = new PointerInput();
        Random = new GlobalRandom(Options.Seed);
        if (Options.WaitsOnGameTime)
        {
            frameTimers = new FrameTimeProvider(DateTimeOffset.UtcNow, e => Logger.Exception(e, "timer"));
            Clock.Realtime = frameTimers;
        }
        Timers = frameTimers ?? TimeProvider.System;
        MainThread = new MainThreadContext();
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
        App = new ApplicationServices(this);
        Prefs = new PreferencesStore(this);
        Resources = new ResourceStore(this);
        Tweens = new TweenManager(this);
        Ui = new UI.UiEventSystem(this);
        Audio = new AudioSystem(this);
        Haptics = new HapticsSystem(this);
        Physics = new PhysicsWorld(this);
    }

    public void AddSystem(object system)
    {
        if (system is IFixedStepSystem f && !fixedSystems.Contains(f)) fixedSystems.Add(f);
        if (system is IFrameSystem fr && !frameSystems.Contains(fr)) frameSystems.Add(fr);
    }

    public void RemoveSystem(object system)
    {
        if (system is IFixedStepSystem f) fixedSystems.Remove(f);
        if (system is IFrameSystem fr) frameSystems.Remove(fr);
    }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds: input, async continuations, physics steps
    /// (fixed updates, physics-step tweens, the physics world, systems), the drawn poses of moving bodies, starts,
    /// updates, frame tweens, late updates, frame systems, end-of-frame callbacks, deferred destroys. Drawing is the host's, after this returns.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        current = this;
        Clock.Paused = Options.PauseWhenUnfocused && App.IsPaused;
        Clock.BeginFrame(unscaledDelta);
        Input.Poll(Clock.FrameCount);
        Touches.Poll(Clock.FrameCount);
        if (frameTimers != null)
        {
            frameTimers.Advance(Clock.UnscaledDeltaTime);
            // What the native stand-in was asked in the last frame has its answer in this one, however its thread ran.
            native?.WaitForCallbacks(TimeSpan.FromSeconds(1), onlyIfPending: true);
        }
        MainThread.Pump(Logger);
        Ui.Process();

        fixedAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        float fdt = Clock.FixedDeltaTime;
        while (fdt > 0f && fixedAccumulator >= fdt && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= fdt;
            steps++;
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            Scene.RunFixedUpdate();
            Tweens.Update(TweenUpdateKind.PhysicsStep, fdt, fdt);
            Physics.Step(fdt);
            for (int i = 0; i < fixedSystems.Count; i++) RunSafely(fixedSystems[i], fdt);
            Clock.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0f;
        Physics.Interpolate(fdt > 0f ? fixedAccumulator / fdt : 1f);

        Scene.RunStarts();
        Scene.RunUpdate();
        Tweens.Update(TweenUpdateKind.Frame, Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Scene.RunLateUpdate();
        for (int i = 0; i < frameSystems.Count; i++)
        {
            try { frameSystems[i].Frame(Clock.FrameDeltaTime); }
            catch (Exception e) { Logger.Exception(e, frameSystems[i].GetType().Name); }
        }
        Scene.RunEndOfFrame();
        Scene.FlushDestroys();
        Prefs.FlushIfDirty();
    }

    void RunSafely(IFixedStepSystem s, float dt)
    {
        try { s.FixedStep(dt); }
        catch (Exception e) { Logger.Exception(e, s.GetType().Name); }
    }

    bool shutDown;
    readonly List<IDisposable> closedAtShutdown = new();

    /// <summary>
    /// Hands <paramref name="service"/> to the world: <see cref="Shutdown"/> disposes it after the native library has
    /// closed (so the files that library writes are complete), the newest first. A service that lives as long as the
    /// game (an uploader, a background writer) belongs to its world, so a second world in the process has its own.
    /// </summary>
    public void CloseAtShutdown(IDisposable service)
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (closedAtShutdown) closedAtShutdown.Add(service);
    }

    /// <summary>
    /// The closing work of a run: running tweens are dropped, the native library and the services handed to
    /// <see cref="CloseAtShutdown"/> closed, and unsaved preferences written. Whatever it logs
    /// is in the log before the caller reads it (a run report), since the log stays open until <see cref="Dispose"/>.
    /// </summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Tweens.Clear();
        Physics.Dispose();
        native?.Dispose();
        IDisposable[] owned;
        lock (closedAtShutdown) { owned = closedAtShutdown.ToArray(); closedAtShutdown.Clear(); }
        for (int i = owned.Length - 1; i >= 0; i--)
        {
            try { owned[i].Dispose(); }
            catch (Exception e) { Logger.Exception(e, "Closing " + owned[i].GetType().Name); }
        }
        Prefs.SaveAtExit();
    }

    public void Dispose()
    {
        Shutdown();
        if (http != null && http != SharedHttpClient.Instance) http.Dispose();
        Logger.Dispose();
        if (current == this) current = null;
    }
}
