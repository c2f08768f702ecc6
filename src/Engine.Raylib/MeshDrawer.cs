namespace Tessmoor.Engine.Raylib;

/// <summary>Draws the 3D scene: every camera in depth order, each with the enabled mesh renderers it sees.</summary>
public sealed class MeshDrawer : IDisposable
{
    /// <summary>Draws all cameras of <paramref name="world"/> into the current render target of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void DrawCameras(World world, int width, int height) { }

    public void Dispose() { }
}
