using System.Numerics;
using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>Where the cut phase's row of targets stands on the screen.</summary>
public static class CutRowFraming
{
    /// <summary>
    /// The screen rectangle (pixels, origin bottom-left) that the row's drawn meshes cover; false while there is no
    /// row or nothing of it is in front of <paramref name="camera"/>. Walks the row's objects: call it now and then,
    /// not every frame.
    /// </summary>
    public static bool TryGetScreenRect(Camera camera, out Rect rect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        rect = default;
        var row = ServicesHub.InstanceIfExist?.CutService.SliceableRoot?.MoveRoot;
        if (row == null) return false;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var renderer in row.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.Filter?.Mesh;
            if (mesh == null) continue;
            var b = mesh.Bounds;
            var m = renderer.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var screen = camera.WorldToScreenPoint(Vector3.Transform(local, m));
                if (screen.Z <= 0f) continue;
                xMin = MathF.Min(xMin, screen.X); xMax = MathF.Max(xMax, screen.X);
                yMin = MathF.Min(yMin, screen.Y); yMax = MathF.Max(yMax, screen.Y);
            }
        }
        if (xMin > xMax) return false;
        rect = Rect.MinMax(xMin, yMin, xMax, yMax);
        return true;
    }
}
