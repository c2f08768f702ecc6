/*
 * Feeds the gradient and its layout to the shader and, when baking is on, has a helper camera
 * render the result into a texture. Rebuild calls UpdateMaterial and then Rebake at a frame's end,
 * so the material holds the new inputs before the bake camera draws with it. That camera stays on
 * until the next OnEndOfFrame. The bake camera and texture are kept between rebuilds until
 * ReleaseBake drops them on a new screen size or on destruction.
 */
using System.Numerics;
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Cameras;

// The gradient shader's inputs and the baked picture.
public sealed partial class GradientBackground
{
    public const string GradientColorsProperty = "_GradientColors";
    public const string GradientTimesProperty = "_GradientTimes";
    public const string GradientColorsSizeProperty = "_GradientColorsSize";
    public const string ScreenRatioWidthDividedByHeightProperty = "_ScreenRatioWidthDividedByHeight";
    public const string ScreenRatioHeightDividedByWidthProperty = "_ScreenRatioHeightDividedByWidth";
    public const string GradientOriginProperty = "_GradientOrigin";
    public const string InvertDirectionProperty = "_InvertDirection";

    /// <summary>
    /// An unset field is 0, which matches no layout and throws; the first OnEnable avoids that by
    /// calling Reset, which stores layout 4.
    /// </summary>
    public static string GetKeyword(GradientType gradientType) => gradientType switch
    {
        GradientType.Horizontal => "HORIZONTAL_GRADIENT",
        GradientType.Vertical => "VERTICAL_GRADIENT",
        GradientType.Radial => "RADIAL_FIT_GRADIENT",
        GradientType.RadialAspectFitWidth => "RADIAL_ASPECT_WIDTH_GRADIENT",
        GradientType.RadialAspectFitHeight => "RADIAL_ASPECT_HEIGHT_GRADIENT",
        _ => throw new ArgumentOutOfRangeException(nameof(gradientType), gradientType, "The background knows five gradient layouts, 1 to 5."),
    };

    /// <summary>
    /// Rebuild has already cleared isDirty, so when GetKeyword throws, Rebake is skipped and
    /// nothing is retried until the component is dirtied again.
    /// </summary>
    void UpdateMaterial()
    {
        var material = backgroundGradientMaterial!;
        // Checked before anything is written, so a bad layout leaves the last good picture on screen.
        string keyword = GetKeyword(gradientType);
        var keys = gradient.ColorKeys;
        if (keys.Count > MaximumColors)
            Log.Warning($"The background gradient has {keys.Count} colour keys; only the first {MaximumColors} are drawn.");
        int n = Math.Min(MaximumColors, keys.Count);
        for (int i = 0; i < n; i++)
        {
            colorArray[i] = keys[i].color;
            timeArray[i] = keys[i].time;
        }
        int first = n;
        if (n == 0)
        {
            // A gradient without keys reads as white everywhere, as the gradient itself evaluates.
            colorArray[0] = Color.White;
            timeArray[0] = 0f;
            first = 1;
        }
        // The arrays are reused, so unused slots must be overwritten or colours of an earlier,
        // longer gradient would remain. With two keys, slots 2 to 5 repeat the second colour at
        // time 1. Starting at 1 or later keeps i - 1 valid.
        for (int i = first; i < MaximumColors; i++)
        {
            colorArray[i] = colorArray[i - 1];
            timeArray[i] = 1f;
        }

        float aspect = gameCamera != null ? gameCamera.Aspect : 1f;
        material.SetColorArray(GradientColorsProperty, colorArray);
        material.SetFloatArray(GradientTimesProperty, timeArray);
        material.SetInt(GradientColorsSizeProperty, Math.Max(n, 1));
        material.SetFloat(ScreenRatioWidthDividedByHeightProperty, aspect);
        material.SetFloat(ScreenRatioHeightDividedByWidthProperty, 1f / aspect);
        material.SetVector(GradientOriginProperty, new Vector4(radialOriginX, radialOriginY, 0f, 0f));
        material.SetFloat(InvertDirectionProperty, invertDirection ? 1f : 0f);
        // Keywords add up, so the previous layout's must go before the new one is enabled.
        material.DisableAllKeywords();
        material.EnableKeyword(keyword);
    }

    /// <summary>The colours and key positions last sent to the shader (live arrays; for inspection).</summary>
    public ReadOnlySpan<Color> SentColors => colorArray;
    public ReadOnlySpan<float> SentTimes => timeArray;

    void Rebake()
    {
        var size = currentScreenSize;
        backgroundBakeRenderTexture ??= new RenderTexture((int)size.X, (int)size.Y, hasDepth: false, name: "Background gradient baked");
        if (bakeRenderTextureCamera == null)
        {
            var bakeObject = new GameObject(BakeDrawListName, Transform);
            var bake = bakeObject.AddComponent<Camera>();
            bake.TargetTexture = backgroundBakeRenderTexture;
            bake.ClearFlags = CameraClearFlags.SolidColor;
            bake.BackgroundColor = new Color(0f, 0f, 0f, 0f);
            bake.CullingMask = 0;
            bake.Depth = (gameCamera?.Depth ?? 0f) - 1f;
            // The bake camera takes the gradient material itself, while the game camera shows the
            // textured one. Sharing the object lets later UpdateMaterial calls reach the bake
            // without recreating this camera.
            bake.BackgroundMaterial = backgroundGradientMaterial;
            bake.Enabled = false;
            bakeRenderTextureCamera = bake;
        }
        backgroundRenderBakedTextureMaterial!.MainTexture = backgroundBakeRenderTexture;
        // Drawn with this frame, before the cameras that show the texture.
        bakeRenderTextureCamera.Enabled = true;
    }

    /// <summary>
    /// Both go together because Rebake sets TargetTexture only when it creates the camera; a
    /// surviving camera would keep the destroyed texture. The nulls make the next Rebake create
    /// both afresh.
    /// </summary>
    void ReleaseBake()
    {
        if (bakeRenderTextureCamera != null) EngineObject.Destroy(bakeRenderTextureCamera.GameObject);
        bakeRenderTextureCamera = null;
        if (backgroundBakeRenderTexture != null) EngineObject.Destroy(backgroundBakeRenderTexture);
        backgroundBakeRenderTexture = null;
    }
}
