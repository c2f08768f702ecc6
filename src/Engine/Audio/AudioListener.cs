namespace Tessmoor.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera. Its class-level <see cref="Volume"/> and <see cref="Pause"/>
/// speak to the current world's <see cref="AudioSystem"/>: the overall gain, and a pause that holds every source.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public static float Volume
    {
        get => World.Current.Audio.Volume;
        set => World.Current.Audio.Volume = value;
    }

    public static bool Pause
    {
        get => World.Current.Audio.Paused;
        set => World.Current.Audio.Paused = value;
    }

    protected override void OnEnable() => GameObject.World.Audio.Listener = this;

    protected override void OnDisable()
    {
        var audio = GameObject.World.Audio;
        if (audio.Listener == this) audio.Listener = null;
    }
}
