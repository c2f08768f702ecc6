using System.Numerics;
using Modules;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// Plays every game sound by key. Each play makes a player (<see cref="AudioSourceWrapper"/>) under the main camera
/// from the key's configuration; at most <see cref="MaxSoundsCount"/> live at once, a play beyond that stopping the
/// newest. Stopped and finished players go back to their pool at the next frame's clean-up. The configurations and the
/// player template are set where the first scene is built; a manager made on the spot has none and plays nothing.
/// </summary>
public sealed class SoundsManager : SingletonComponent<SoundsManager>
{
    Dictionary<string, SoundConfig> soundConfigs = new(StringComparer.Ordinal);
    AudioSourceWrapper? audioSourceWrapperPrefab;
    AudioMixer? mixer;
    int maxSoundsCount = 16;
    [NonSerialized] readonly List<AudioSourceWrapper> activeSounds = new(32);
    [NonSerialized] readonly List<AudioSourceWrapper> soundsToRemove = new(32);
    [NonSerialized] bool isSoundEnabled = true;
    [NonSerialized] Camera? mainCamera;
    [NonSerialized] bool settingsApplied;
    [NonSerialized] readonly Dictionary<string, int> playCounts = new(StringComparer.Ordinal);
    [NonSerialized] readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    public bool IsSoundEnabled => isSoundEnabled;

    public int MaxSoundsCount => maxSoundsCount;

    /// <summary>Players alive, in the order they started.</summary>
    public IReadOnlyList<AudioSourceWrapper> ActiveSounds => activeSounds;

    /// <summary>How many players each key has started since the manager was made.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => playCounts;

    /// <summary>Sets the playable keys, the player template and the cap; done once, where the scene is built.</summary>
    public void Configure(IReadOnlyDictionary<string, SoundConfig> configs, AudioSourceWrapper prefab, int maxCount, AudioMixer? mixer = null)
    {
        this.mixer = mixer;
        ArgumentNullException.ThrowIfNull(configs);
        soundConfigs = new Dictionary<string, SoundConfig>(configs, StringComparer.Ordinal);
        audioSourceWrapperPrefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        if (maxCount < 1) throw new ArgumentOutOfRangeException(nameof(maxCount), $"At least one sound must be able to play, not {maxCount}.");
        maxSoundsCount = maxCount;
    }

    protected override void Awake()
    {
        base.Awake();
        mainCamera = Camera.Main;
    }

    public AudioSourceWrapper? Play(string key) => PlaySound(key, Transform.Position);

    public AudioSourceWrapper? Play(string key, Vector3 position) => PlaySound(key, position);

    public AudioSourceWrapper? PlaySound(string key) => PlaySound(key, Transform.Position);

    /// <summary>Starts the key's sound; null when sound is off or the key cannot play. Every sound plays at the listener.</summary>
    public AudioSourceWrapper? PlaySound(string key, Vector3 position)
    {
        if (activeSounds.Count + 1 > maxSoundsCount && activeSounds.Count > 0) StopSound(activeSounds[^1]);
        if (!isSoundEnabled || key == null) return null;
        if (!soundConfigs.TryGetValue(key, out var config))
        {
            ReportOnce(key, "has no sound configuration");
            return null;
        }
        // A player without a clip would never finish and would hold its place under the cap for good.
        if (!EngineObject.Exists(config.Clip) || audioSourceWrapperPrefab == null)
        {
            ReportOnce(key, audioSourceWrapperPrefab == null ? "cannot play: the manager has no player template" : "has no clip");
            return null;
        }
        var parent = EngineObject.Exists(mainCamera) ? mainCamera!.Transform : Transform;
        var copy = ObjectPoolHelper.Clone(audioSourceWrapperPrefab.GameObject, autocreatepool: true, preAction: null);
        copy.Transform.SetParent(parent, false);
        copy.SetActive(true);
        var wrapper = copy.GetComponent<AudioSourceWrapper>()!;
        wrapper.Initialize(config);
        wrapper.Play();
        activeSounds.Add(wrapper);
        playCounts[key] = playCounts.TryGetValue(key, out int n) ? n + 1 : 1;
        return wrapper;
    }

    public bool Stop(AudioSourceWrapper? wrapper) => StopSound(wrapper);

    /// <summary>Marks a live player for removal; it keeps sounding until the next frame's clean-up.</summary>
    public bool StopSound(AudioSourceWrapper? wrapper)
    {
        if (wrapper == null || !activeSounds.Contains(wrapper)) return false;
        soundsToRemove.Add(wrapper);
        return true;
    }

    public void Pause(AudioSourceWrapper? wrapper) => wrapper?.Pause();

    public void Unpause(AudioSourceWrapper? wrapper) => wrapper?.Unpause();

    public void PauseActiveSounds()
    {
        for (int i = 0; i < activeSounds.Count; i++) activeSounds[i].Pause();
    }

    public void UnpauseActiveSounds()
    {
        for (int i = 0; i < activeSounds.Count; i++) activeSounds[i].Unpause();
    }

    /// <summary>
    /// Lets new sounds start, or not. Off also silences what is already sounding (a loop left running under an ad or
    /// a muted game would go on being heard); on lets it be heard again.
    /// </summary>
    public void ToogleSoundAvailability(bool isEnabled)
    {
        isSoundEnabled = isEnabled;
        if (mixer != null) mixer.Master.Mute = !isEnabled;
    }

    public void PlayRandomSound() => Play(SoundsKeys.Click);

    protected override void Update()
    {
        if (!settingsApplied) ApplySettings();
        float dt = Time.DeltaTime;
        for (int i = 0; i < activeSounds.Count; i++)
        {
            var sound = activeSounds[i];
            if (!EngineObject.Exists(sound)) { soundsToRemove.Add(sound); continue; }
            sound.CustomUpdate(dt);
            if (sound.IsDone) soundsToRemove.Add(sound);
        }
        for (int i = 0; i < soundsToRemove.Count; i++)
        {
            var sound = soundsToRemove[i];
            // Stopped and finished in the same frame, a player is listed twice but handed back once.
            if (!activeSounds.Remove(sound)) continue;
            if (!EngineObject.Exists(sound)) continue;
            sound.Source?.Stop();
            ObjectPoolHelper.ReturnToPool(sound.GameObject);
        }
        soundsToRemove.Clear();
    }

    /// <summary>On the first frame the services exist: the player's mute setting decides whether sound and music start.</summary>
    void ApplySettings()
    {
        if (ServicesHub.InstanceIfExist is not { } hub) return;
        settingsApplied = true;
        ToogleSoundAvailability(!hub.Sounds.IsMuteSounds);
        hub.Sounds.MainMusic(isSoundEnabled);
    }

    void ReportOnce(string key, string problem)
    {
        if (reportedKeys.Add(key)) CustomDebug.LogWarning("Sound \"" + key + "\" " + problem + "; it stays silent.");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (mixer != null) mixer.Master.Mute = false;
    }
}
