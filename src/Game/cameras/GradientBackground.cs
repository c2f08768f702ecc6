using System.Numerics;
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// The game camera's background: a gradient of up to six colours, horizontal, vertical or radial, drawn over the
/// whole view behind everything the camera draws. It draws straight from the gradient shader, or from a texture
/// of the screen's size baked once per rebuild. Material, draw and baked texture are rebuilt only at the end of a
/// frame after enabling, <see cref="SetDirty"/> or a new screen size; the level hands each shape's gradient over by
/// disabling the component, setting <see cref="Gradient"/> and enabling it again.
/// </summary>
public sealed class GradientBackground : Behaviour
{
    public enum GradientType
    {
        Horizontal = 1,
        Vertical = 2,
        Radial = 3,
        RadialAspectFitWidth = 4,
        RadialAspectFitHeight = 5,
    }

    public const int MaximumColors = 6;
    public const string DrawListName = "Background gradient";
    public const string BakeDrawListName = "Bake Render Texture";
    /// <summary>The drawer's built-in gradient shader and the plain textured one that shows the baked picture.</summary>
    public const string GradientShaderName = "Gradient";
    public const string BakedTextureShaderName = "Unlit";

    readonly Color[] colorArray = new Color[MaximumColors];
    readonly float[] timeArray = new float[MaximumColors];
    CameraClearFlags originalCameraClearFlags;
    ColorGradient gradient = new();
    public GradientType gradientType;
    public bool invertDirection;
    public float radialOriginX = 0.5f;
    public float radialOriginY = 0.5f;
    public bool useBakedRenderTexture;
    /// <summary>Set in the scene; the drawer's gradient shader when left empty.</summary>
    public Material? backgroundGradientMaterial;
    /// <summary>Set in the scene; a plain unlit textured material when left empty.</summary>
    public Material? backgroundRenderBakedTextureMaterial;
    bool resetCalled;
    RenderTexture? backgroundBakeRenderTexture;
    bool awakeCalled;
    bool isDirty;
    // The bake draws through a camera of its own that renders into the baked texture on the one frame it is on.
    Camera? bakeRenderTextureCamera;
    Camera? gameCamera;
    // What the camera's background hook draws: the gradient material or the baked one.
    Material? drawnMaterial;
    bool isAttached;
    bool yieldsToSolidColor;
    Vector2 currentScreenSize;
    // What the camera's lit surfaces reflect: repainted with every rebuild, so the metal shows the level's colours.
    Texture2D? reflectionMap;

    /// <summary>Takes effect at the next rebuild: on enabling, or after <see cref="SetDirty"/>.</summary>
    public ColorGradient Gradient
    {
        get => gradient;
        set => gradient = value ?? new ColorGradient();
    }

    /// <summary>Rebuild the material, the draw and the baked texture at the end of this frame.</summary>
    public void SetDirty() => isDirty = true;

    public bool IsDirty => isDirty;

    /// <summary>
    /// While set, the camera shows its own solid background colour and the gradient is not drawn (the capture
    /// tools' flat backdrop); the gradient comes back as it was when it is cleared.
    /// </summary>
    public bool YieldsToSolidColor
    {
        get => yieldsToSolidColor;
        set
        {
            yieldsToSolidColor = value;
            if (isAttached && gameCamera != null) gameCamera.BackgroundMaterial = ShownMaterial;
        }
    }

    Material? ShownMaterial => yieldsToSolidColor ? null : drawnMaterial;

    public Camera? GameCamera => gameCamera;
    public RenderTexture? BakedTexture => backgroundBakeRenderTexture;
    /// <summary>The studio the camera's metal reflects, painted from the gradient at each rebuild.</summary>
    public Texture2D? ReflectionMap => reflectionMap;
    /// <summary>The camera that renders the baked texture; on only for the frame that bakes.</summary>
    public Camera? BakeCamera => bakeRenderTextureCamera;

    protected override void Awake() => Initialize();

    void Initialize()
    {
        if (awakeCalled) return;
        awakeCalled = true;
        gameCamera = GetComponent<Camera>();
        if (gameCamera == null) Log.Error($"{nameof(GradientBackground)} on {GameObject.Name} has no camera beside it: it draws nothing.");
        backgroundGradientMaterial ??= new Material(GradientShaderName, DrawListName);
        backgroundRenderBakedTextureMaterial ??= new Material(BakedTextureShaderName, BakeDrawListName);
        FillDrawList();
        currentScreenSize = ScreenSize();
    }

    // The defaults of a new background: a soft grey glow, wide as the screen.
    void Reset()
    {
        resetCalled = true;
        gradientType = GradientType.RadialAspectFitWidth;
        gradient.SetKeys(new[]
        {
            new GradientColorKey(new Color(0.9f, 0.9f, 0.9f, 1f), 0f),
            new GradientColorKey(new Color(0.7f, 0.7f, 0.7f, 1f), 1f),
        });
    }

    protected override void OnEnable()
    {
        Initialize();
        if (!resetCalled) Reset();
        if (gameCamera == null) return;
        originalCameraClearFlags = gameCamera.ClearFlags;
        gameCamera.ClearFlags = CameraClearFlags.SolidColor;
        isDirty = true;
        gameCamera.BackgroundMaterial = ShownMaterial;
        isAttached = true;
    }

    protected override void OnDisable()
    {
        if (bakeRenderTextureCamera != null) bakeRenderTextureCamera.Enabled = false;
        if (!isAttached || gameCamera == null) return;
        if (ReferenceEquals(gameCamera.BackgroundMaterial, drawnMaterial)) gameCamera.BackgroundMaterial = null;
        gameCamera.ClearFlags = originalCameraClearFlags;
        isAttached = false;
    }

    protected override void OnDestroy()
    {
        ReleaseBake();
        if (gameCamera != null && ReferenceEquals(gameCamera.ReflectionMap, reflectionMap)) gameCamera.ReflectionMap = null;
        if (reflectionMap != null) EngineObject.Destroy(reflectionMap);
        reflectionMap = null;
    }

    protected override void OnEndOfFrame()
    {
        // Last frame's bake has been drawn by now.
        if (bakeRenderTextureCamera != null && bakeRenderTextureCamera.Enabled) bakeRenderTextureCamera.Enabled = false;
        var size = ScreenSize();
        if (size != currentScreenSize)
        {
            currentScreenSize = size;
            ReleaseBake();
            isDirty = true;
        }
        if (isDirty) Rebuild();
    }

    void Rebuild()
    {
        // Cleared first: a gradient the shader cannot draw is reported once, not every frame.
        isDirty = false;
        FillDrawList();
        UpdateMaterial();
        if (useBakedRenderTexture) Rebake();
        PaintReflection();
    }

    void PaintReflection()
    {
        if (gameCamera == null) return;
        reflectionMap ??= StudioEnvironment.CreateMap();
        int count = Math.Clamp(backgroundGradientMaterial!.GetInt(GradientColorsSizeProperty), 1, MaximumColors);
        StudioEnvironment.Paint(reflectionMap, colorArray, timeArray, count, invertDirection, Hc.Services.LevelServiceImpl.LightDirection);
        gameCamera.ReflectionMap = reflectionMap;
    }


    void FillDrawList()
    {
        drawnMaterial = useBakedRenderTexture ? backgroundRenderBakedTextureMaterial : backgroundGradientMaterial;
        if (isAttached && gameCamera != null) gameCamera.BackgroundMaterial = ShownMaterial;
    }

    Vector2 ScreenSize()
    {
        var screen = GameObject.World.Screen;
        return new Vector2(screen.Width, screen.Height);
    }

    // The gradient shader's inputs and the baked picture.
    public const string GradientColorsProperty = "_GradientColors";
    public const string GradientTimesProperty = "_GradientTimes";
    public const string GradientColorsSizeProperty = "_GradientColorsSize";
    public const string ScreenRatioWidthDividedByHeightProperty = "_ScreenRatioWidthDividedByHeight";
    public const string ScreenRatioHeightDividedByWidthProperty = "_ScreenRatioHeightDividedByWidth";
    public const string GradientOriginProperty = "_GradientOrigin";
    public const string InvertDirectionProperty = "_InvertDirection";

    public static string GetKeyword(GradientType gradientType) => gradientType switch
    {
        GradientType.Horizontal => "HORIZONTAL_GRADIENT",
        GradientType.Vertical => "VERTICAL_GRADIENT",
        GradientType.Radial => "RADIAL_FIT_GRADIENT",
        GradientType.RadialAspectFitWidth => "RADIAL_ASPECT_WIDTH_GRADIENT",
        GradientType.RadialAspectFitHeight => "RADIAL_ASPECT_HEIGHT_GRADIENT",
        _ => throw new ArgumentOutOfRangeException(nameof(gradientType), gradientType, "The background knows five gradient layouts, 1 to 5."),
    };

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
            bake.BackgroundMaterial = backgroundGradientMaterial;
            bake.Enabled = false;
            bakeRenderTextureCamera = bake;
        }
        backgroundRenderBakedTextureMaterial!.MainTexture = backgroundBakeRenderTexture;
        // Drawn with this frame, before the cameras that show the texture.
        bakeRenderTextureCamera.Enabled = true;
    }

    void ReleaseBake()
    {
        if (bakeRenderTextureCamera != null) EngineObject.Destroy(bakeRenderTextureCamera.GameObject);
        bakeRenderTextureCamera = null;
        if (backgroundBakeRenderTexture != null) EngineObject.Destroy(backgroundBakeRenderTexture);
        backgroundBakeRenderTexture = null;
    }
}
