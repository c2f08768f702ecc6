namespace Tessmoor.Engine;

/// <summary>What an exposed mixer parameter drives on its group.</summary>
public enum AudioMixerParameter
{
    /// <summary>The group's volume, in decibels.</summary>
    Volume,
    /// <summary>The group's playback-rate factor.</summary>
    Pitch,
}
