namespace Tessmoor.Engine;

/// <summary>The world's audio: sources, mixer groups and the output device (none is fine: playback then runs silent).</summary>
public sealed class AudioSystem
{
    readonly World world;

    internal AudioSystem(World world) => this.world = world;
}
