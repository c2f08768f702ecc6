using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Audio;

/// <summary>
/// The game's audio content: the mixer with its groups (music, sounds and, under sounds, the grinder whose pitch
/// the heat bends), one configuration per sound key, the player template, and the sounds manager of the first scene.
/// </summary>
public static class GameSounds
{
    public const string MixerPath = "Audio/Mixer/Game_mixer";
    public const string MusicGroupName = "Music";
    public const string SoundsGroupName = "Sounds";
    public const string GrinderGroupName = "Grinder";
    public const string GrinderPitchParameter = "GrinderPitch";
    public const string ManagerName = "SoundsManager";

    /// <summary>Players alive at once; a burst of breaks and swings stays well below it.</summary>
    public const int MaxSoundsCount = 24;

    sealed record Setting(string Group, float Volume, float Pitch = 1f);

    static readonly Dictionary<string, Setting> settings = BuildSettings();

    /// <summary>Makes the clips and the mixer loadable; their samples are made on first load.</summary>
    public static void Register(ResourceStore resources)
    {
        SoundClips.Register(resources);
        resources.Register(MixerPath, CreateMixer);
        SoundClips.PrepareInBackground();
    }

    public static AudioMixer CreateMixer()
    {
        var mixer = AudioMixer.CreateWithCategories("Game_mixer");
        var grinder = mixer.AddGroup(GrinderGroupName, mixer.FindGroup(SoundsGroupName));
        mixer.ExposeParameter(GrinderPitchParameter, grinder, AudioMixerParameter.Pitch);
        return mixer;
    }

    /// <summary>The sounds manager on its own object, with every key configured from <paramref name="resources"/>.</summary>
    public static SoundsManager AddManager(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Register(resources);
        var mixer = resources.Load<AudioMixer>(MixerPath)!;
        var configs = new Dictionary<string, SoundConfig>(StringComparer.Ordinal);
        foreach (var (key, setting) in settings)
        {
            string path = SoundClips.PathOf(key);
            configs[key] = new SoundConfig(() => resources.Load<AudioClip>(path), mixer.FindGroup(setting.Group), SoundClips.Loops(key), setting.Volume, setting.Pitch);
        }
        HeadVoices.Configure(configs, resources, mixer.FindGroup(SoundsGroupName));
        var managerObject = new GameObject(ManagerName);
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<SoundsManager>();
        manager.Configure(configs, BuildPlayerTemplate(), MaxSoundsCount, mixer);
        managerObject.SetActive(true);
        return manager;
    }

    /// <summary>The template each play copies: an audio source that waits to be told what to play.</summary>
    static AudioSourceWrapper BuildPlayerTemplate()
    {
        var template = GameObject.CreateTemplate("AudioSourceWrapper");
        var source = template.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var wrapper = template.AddComponent<AudioSourceWrapper>();
        wrapper.Source = source;
        return wrapper;
    }

    static Dictionary<string, Setting> BuildSettings()
    {
        var s = new Dictionary<string, Setting>(StringComparer.Ordinal)
        {
            [SoundsKeys.Click] = new(SoundsGroupName, 0.55f),
            [SoundsKeys.Music] = new(MusicGroupName, 0.38f),
            [SoundsKeys.AddGrip] = new(SoundsGroupName, 0.9f),
            [SoundsKeys.PopupCompleted] = new(SoundsGroupName, 0.8f),
            [SoundsKeys.ShiningLoop] = new(SoundsGroupName, 0.3f),
            [SoundsKeys.SwordWhoosh] = new(SoundsGroupName, 0.7f),
            [SoundsKeys.GrindLoop] = new(GrinderGroupName, 0.5f),
            [SoundsKeys.Lose] = new(SoundsGroupName, 0.9f),
        };
        foreach (var material in new[] { "Bamboo", "Pillow", "Tatami", "Tree", "Wood", "WoodBarrel" })
            for (int v = 1; v <= 3; v++) s["Break" + material + "0" + v] = new(SoundsGroupName, 0.9f);
        return s;
    }
}
