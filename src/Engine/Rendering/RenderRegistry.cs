using System.Runtime.CompilerServices;

namespace Tessmoor.Engine;

/// <summary>The enabled cameras of each world, kept by the cameras themselves as they are enabled and disabled.</summary>
internal sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<World, RenderRegistry> perWorld = new();

    public readonly List<Camera> Cameras = new();

    public static RenderRegistry For(World world) => perWorld.GetValue(world, _ => new RenderRegistry());
}
