using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Audio;

/// <summary>
/// The game's sounds, synthesized in code at first use and registered as audio clips under "Audio/&lt;key&gt;".
/// The samples depend on nothing but the key, so they are made once per process and each world gets its own clip.
/// </summary>
public static partial class SoundClips
{
    public const string Folder = "Audio/";

    sealed record Recipe(float Seconds, bool Loop, Action<SynthBuffer> Draw);

    /// <summary>Every key with a synthesized sound: its length in seconds and whether it loops.</summary>
    static readonly Dictionary<string, Recipe> recipes = BuildRecipes();

    /// <summary>Each key's samples, made once; a key being made on the worker holds back only a play of that key.</summary>
    static readonly Dictionary<string, Lazy<float[]>> made = BuildMade();

    static readonly object prepareLock = new();

    public static string PathOf(string key) => Folder + key;

    public static IEnumerable<string> Keys => recipes.Keys;

    /// <summary>The length of the key's clip in seconds, or 0 when it has none.</summary>
    public static float LengthOf(string key) => recipes.TryGetValue(key, out var r) ? SynthBuffer.ToSamples(r.Seconds) / (float)SynthBuffer.Rate : 0f;

    public static bool Loops(string key) => recipes.TryGetValue(key, out var r) && r.Loop;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var key in recipes.Keys)
        {
            string k = key;
            resources.Register(PathOf(k), () => AudioClip.Create(k, Samples(k), 1, SynthBuffer.Rate));
        }
    }

    static Task? preparing;

    /// <summary>
    /// Starts making every sound on a worker thread, once per process, so that the first play finds its samples
    /// ready instead of making them in the middle of a frame. A play that comes first makes its own and waits for none.
    /// </summary>
    public static void PrepareInBackground()
    {
        lock (prepareLock)
        {
            if (preparing != null) return;
            preparing = Task.Run(static () =>
            {
                // The music is wanted first: the menu starts it.
                Samples(SoundsKeys.Music);
                foreach (var key in recipes.Keys) Samples(key);
            });
        }
    }

    static float[] Samples(string key) => made[key].Value;

    /// <summary>
    /// Loads into <paramref name="resources"/> the clips whose samples are made already, and those of
    /// <paramref name="wanted"/> whether made or not (waiting for them), so that their first play in a frame of play
    /// copies nothing. Answers how many clips were loaded.
    /// </summary>
    public static int LoadMade(ResourceStore resources, params string[] wanted)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(wanted);
        int loaded = 0;
        foreach (var (key, samples) in made)
        {
            if (!samples.IsValueCreated && Array.IndexOf(wanted, key) < 0) continue;
            if (resources.Load<AudioClip>(PathOf(key)) != null) loaded++;
        }
        return loaded;
    }

    static Dictionary<string, Lazy<float[]>> BuildMade()
    {
        var result = new Dictionary<string, Lazy<float[]>>(StringComparer.Ordinal);
        foreach (var (key, recipe) in recipes)
        {
            var r = recipe;
            result[key] = new Lazy<float[]>(() =>
            {
                var buffer = new SynthBuffer(r.Seconds, r.Loop);
                r.Draw(buffer);
                buffer.EndInSilence();
                return buffer.Normalized();
            }, LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return result;
    }

    static Dictionary<string, Recipe> BuildRecipes()
    {
        var r = new Dictionary<string, Recipe>(StringComparer.Ordinal)
        {
            [SoundsKeys.Click] = new(0.07f, false, Click),
            [SoundsKeys.Music] = new(MusicSeconds, true, Music),
            [SoundsKeys.AddGrip] = new(0.6f, false, AddGrip),
            [SoundsKeys.PopupCompleted] = new(1.1f, false, PopupCompleted),
            [SoundsKeys.ShiningLoop] = new(3f, true, ShiningLoop),
            [SoundsKeys.SwordWhoosh] = new(0.38f, false, Whoosh),
            [SoundsKeys.GrindLoop] = new(2f, true, GrindLoop),
            [SoundsKeys.Lose] = new(1.6f, false, Lose),
        };
        for (int v = 1; v <= 3; v++)
        {
            int variant = v;
            string n = "0" + v;
            r["BreakBamboo" + n] = new(0.45f, false, b => Bamboo(b, variant));
            r["BreakPillow" + n] = new(0.4f, false, b => Pillow(b, variant));
            r["BreakTatami" + n] = new(0.4f, false, b => Tatami(b, variant));
            r["BreakTree" + n] = new(0.7f, false, b => Tree(b, variant));
            r["BreakWood" + n] = new(0.4f, false, b => Wood(b, variant));
            r["BreakWoodBarrel" + n] = new(0.65f, false, b => Barrel(b, variant));
        }
        return r;
    }
}
