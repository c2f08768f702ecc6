namespace Tessmoor.Engine;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under one "Master" group, with named parameters that game code sets at
/// run time (a music volume, the grinder's pitch). A mixer is an asset: sources reach it through their output group.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    public const string MasterGroupName = "Master";

    readonly List<AudioMixerGroup> groups = new();
    readonly List<Exposed> exposed = new();

    sealed class Exposed(string name, AudioMixerGroup group, AudioMixerParameter kind, float defaultValue)
    {
        public readonly string Name = name;
        public readonly AudioMixerGroup Group = group;
        public readonly AudioMixerParameter Kind = kind;
        public readonly float Default = defaultValue;
    }

    public AudioMixer(string name = "Mixer") : base(name)
    {
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        groups.Add(Master);
    }

    /// <summary>
    /// A mixer with the game's two categories, "Music" and "Sounds", under "Master", and their volumes exposed as
    /// "MasterVolume", "MusicVolume" and "SoundsVolume" (decibels).
    /// </summary>
    public static AudioMixer CreateWithCategories(string name = "Mixer")
    {
        var mixer = new AudioMixer(name);
        var music = mixer.AddGroup("Music");
        var sounds = mixer.AddGroup("Sounds");
        mixer.ExposeParameter("MasterVolume", mixer.Master, AudioMixerParameter.Volume);
        mixer.ExposeParameter("MusicVolume", music, AudioMixerParameter.Volume);
        mixer.ExposeParameter("SoundsVolume", sounds, AudioMixerParameter.Volume);
        return mixer;
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group feeding into <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A mixer group needs a name.", nameof(name));
        if (FindGroup(name) != null) throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'.", nameof(name));
        if (parent != null && parent.Mixer != this) throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < groups.Count; i++)
            if (string.Equals(groups[i].Name, name, StringComparison.Ordinal)) return groups[i];
        return null;
    }

    /// <summary>Makes <paramref name="kind"/> of <paramref name="group"/> settable as <paramref name="name"/>; its current value becomes the default.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group, AudioMixerParameter kind)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A mixer parameter needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"Group '{group.Name}' belongs to another mixer.", nameof(group));
        if (Find(name) != null) throw new ArgumentException($"Mixer '{Name}' already exposes '{name}'.", nameof(name));
        exposed.Add(new Exposed(name, group, kind, Read(group, kind)));
    }

    /// <summary>Sets an exposed parameter (volumes in decibels); false when there is no such parameter or the value is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        var p = Find(name);
        if (p == null || float.IsNaN(value)) return false;
        if (p.Kind == AudioMixerParameter.Volume) p.Group.VolumeDb = value;
        else p.Group.Pitch = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        var p = Find(name);
        value = p == null ? 0f : Read(p.Group, p.Kind);
        return p != null;
    }

    /// <summary>Puts an exposed parameter back to the value it had when it was exposed.</summary>
    public bool ClearFloat(string name)
    {
        var p = Find(name);
        return p != null && SetFloat(name, p.Default);
    }

    static float Read(AudioMixerGroup group, AudioMixerParameter kind) => kind == AudioMixerParameter.Volume ? group.VolumeDb : group.Pitch;

    Exposed? Find(string name)
    {
        for (int i = 0; i < exposed.Count; i++)
            if (string.Equals(exposed[i].Name, name, StringComparison.Ordinal)) return exposed[i];
        return null;
    }
}
