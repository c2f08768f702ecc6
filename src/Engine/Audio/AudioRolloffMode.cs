namespace Tessmoor.Engine;

/// <summary>How a 3D sound would fade with distance; kept with the source's settings (every sound here plays at the listener).</summary>
public enum AudioRolloffMode
{
    Logarithmic = 0,
    Linear = 1,
    Custom = 2,
}
