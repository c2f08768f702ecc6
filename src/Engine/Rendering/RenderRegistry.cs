namespace Tessmoor.Engine;

/// <summary>The enabled cameras of one world, kept by the cameras themselves as they are enabled and disabled.</summary>
internal sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
}
