using System.Globalization;
using Hc.Services;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// Keeps the player's weapon as it was forged: the blade with its ground outline and bevels, its handle, and the
/// dirt the stone left, as a binary glTF file. The blade's face becomes one picture (metal, with the dirt painted
/// where the stone has not cleaned), every other part keeps its colour and picture; the weapon's own frame is used,
/// so the file is the same whichever way the result display had turned it.
/// </summary>
public static class WeaponExporter
{
    public const string FolderName = "weapons";

    /// <summary>The face picture's width in pixels; its height follows the blade's proportions.</summary>
    const int FaceTextureWidth = 256;
    const int MaxFaceTextureHeight = 1024;

    /// <summary><c>level-3-BruteSword-20270104-081500.glb</c>: the level as the game shows it, the weapon and the local time.</summary>
    public static string FileNameFor(int levelNumber, ShapeType shape, DateTime time)
        => string.Create(CultureInfo.InvariantCulture, $"level-{levelNumber}-{shape}-{time:yyyyMMdd-HHmmss}.glb");

    /// <summary>The active level's weapon as a .glb; null, with the reason logged, when there is no weapon to keep.</summary>
    public static byte[]? Encode(LevelController? level)
    {
        var root = level?.SwordRoot;
        var generator = level?.MeshGenerator;
        if (level == null || root == null || generator == null || !generator.IsInitialized)
        {
            Log.Warning("There is no weapon to keep: no level is built.");
            return null;
        }
        var face = generator.FaceMaterial;
        var parts = SceneModel.Collect(root, material => material == face ? BakeFace(generator, material) : null);
        if (parts.Count == 0)
        {
            Log.Warning("There is no weapon to keep: nothing of it is drawn.");
            return null;
        }
        return GlbWriter.Encode(level.ShapeType.ToString(), parts);
    }

    /// <summary>
    /// Saves the active level's weapon into the data folder's <see cref="FolderName"/>, named by level, weapon and
    /// time; the file's path, or null with the reason logged.
    /// </summary>
    public static string? SaveToDataFolder()
    {
        var hub = ServicesHub.Instance;
        var level = hub.LevelService.ActiveLevel;
        var glb = Encode(level);
        if (glb == null || level == null) return null;
        var folder = System.IO.Path.Combine(Application.PersistentDataPath, FolderName);
        var path = System.IO.Path.Combine(folder, FileNameFor(hub.PlayerDataService.CurrentLevel + 1, level.ShapeType, DateTime.Now));
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, glb);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The weapon could not be saved to {path}: {e.Message}");
            return null;
        }
        Log.Info($"The weapon was saved to {path}.");
        return path;
    }

    /// <summary>The face as it shows: its colour over its brushed picture, and the dirt laid over it by the mask.</summary>
    static ModelMaterial BakeFace(MeshGenerator generator, Material face)
    {
        var rect = generator.MeshBoundingRect;
        int width = FaceTextureWidth;
        int height = Math.Clamp((int)MathF.Round(width * rect.Height / MathF.Max(rect.Width, 1e-5f)), 1, MaxFaceTextureHeight);
        var brushed = face.MainTexture as Texture2D;
        var scale = face.MainTextureScale;
        var offset = face.MainTextureOffset;
        var dirt = face.IsKeywordEnabled(DirtMaskDraw.BaseMask) ? face.GetTexture(DirtMaskDraw.BaseMaskSource) as Texture2D : null;
        var dirtScale = face.GetTextureScale(Shader.NameOf(DirtMaskDraw.BaseMaskSource));
        var clean = dirt != null ? (generator.GetComponent<DirtMaskStorage>()?.PaintCleanMask(width, height) ?? new float[width * height]) : null;

        var texture = new Texture2D(width, height, generator.GameObject.Name + " face");
        var tint = face.Color;
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                var c = brushed != null ? Repeat(brushed, u * scale.X + offset.X, v * scale.Y + offset.Y) * tint : tint;
                if (dirt != null)
                {
                    var d = Repeat(dirt, u * dirtScale.X, v * dirtScale.Y);
                    float amount = d.A * (1f - clean![y * width + x]);
                    c = new Color(c.R + (d.R - c.R) * amount, c.G + (d.G - c.G) * amount, c.B + (d.B - c.B) * amount, tint.A);
                }
                texture.SetPixel(x, y, new Color(c.R, c.G, c.B, 1f));
            }
        }
        texture.Apply();
        var look = SceneModel.AsItIs(face);
        return look with { BaseColor = Color.White, BaseColorTexture = texture };
    }

    static Color Repeat(Texture2D texture, float u, float v) => texture.GetPixelBilinear(u - MathF.Floor(u), v - MathF.Floor(v));
}
