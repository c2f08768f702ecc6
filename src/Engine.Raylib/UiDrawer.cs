namespace Tessmoor.Engine.Raylib;

/// <summary>Draws the UI canvases over the 3D scene, in sorting order.</summary>
public sealed class UiDrawer : IDisposable
{
    /// <summary>Draws all canvases of <paramref name="world"/> into the current render target of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void DrawCanvases(World world, int width, int height) { }

    public void Dispose() { }
}
