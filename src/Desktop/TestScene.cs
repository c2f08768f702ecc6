using System.Numerics;
using System.Text.Json;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Desktop;

/// <summary>
/// The scene the host shows while there is no game: a camera looking at a turning cube, a see-through quad and
/// a bobbing sphere under one directional light that swings slowly from side to side, with a button over them, and
/// above them two steel probes, one clean and one under dirt, that show where the lit material puts its highlight.
/// It exercises every drawer, and its steady frames allocate nothing.
/// </summary>
public sealed class TestScene : IGameSetup
{
    public GameObject? CameraObject { get; private set; }
    public GameObject? LightObject { get; private set; }
    public GameObject? Cube { get; private set; }
    public GameObject? Quad { get; private set; }
    public GameObject? Sphere { get; private set; }
    /// <summary>Polished steel; its highlight sits where the light's mirror direction meets the camera's.</summary>
    public GameObject? CleanProbe { get; private set; }
    /// <summary>The same steel under a dirt mask that is nowhere cleaned: dull and rough.</summary>
    public GameObject? DirtyProbe { get; private set; }
    public const float ProbeRadius = 0.38f;
    public GameObject? CanvasObject { get; private set; }
    public GameObject? ButtonObject { get; private set; }
    public GameObject? LabelObject { get; private set; }

    public string? CurrentState => null;

    public IReadOnlyList<string> StatesVisited => Array.Empty<string>();

    public void Build(World world, HostOptions options)
    {
        CameraObject = new GameObject("Main Camera");
        CameraObject.Transform.Position = new Vector3(0f, 1.4f, -6.5f);
        CameraObject.Transform.LookAt(new Vector3(0f, 0.3f, 0f));

        LightObject = new GameObject("Directional Light");
        LightObject.Transform.Rotation = Quat.Euler(50f, -30f, 0f);
        LightObject.AddComponent<LightSwing>();

        Cube = new GameObject("Cube");
        Cube.Transform.Position = new Vector3(0f, 0.8f, 0f);
        Cube.AddComponent<Spinner>();

        Quad = new GameObject("Quad");
        Quad.Transform.Position = new Vector3(-0.8f, -0.9f, 0.5f);
        Quad.Transform.Rotation = Quat.Euler(0f, 20f, 0f);

        Sphere = new GameObject("Sphere");
        Sphere.Transform.Position = new Vector3(0.9f, -0.8f, -0.3f);
        Sphere.Transform.LocalScale = new Vector3(0.7f);

        CleanProbe = new GameObject("Clean probe");
        CleanProbe.Transform.Position = new Vector3(-1.05f, 2.2f, 0f);
        CleanProbe.Transform.LocalScale = new Vector3(ProbeRadius * 2f);
        DirtyProbe = new GameObject("Dirty probe");
        DirtyProbe.Transform.Position = new Vector3(1.05f, 2.2f, 0f);
        DirtyProbe.Transform.LocalScale = new Vector3(ProbeRadius * 2f);

        CanvasObject = new GameObject("Canvas");
        ButtonObject = new GameObject("Button", CanvasObject.Transform);
        LabelObject = new GameObject("Label", ButtonObject.Transform);

        BuildVisuals(world);
    }

    /// <summary>
    /// Gives the scene's objects what makes them visible and moving: the camera and light components, cube,
    /// quad and sphere meshes with their materials (the quad's texture with alpha), the sphere's bobbing tween,
    /// and the canvas with a button and its label.
    /// </summary>
    void BuildVisuals(World world)
    {
        var camera = CameraObject!.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.18f, 0.22f, 0.32f);
        camera.IsMain = true;
        LightObject!.AddComponent<Light>().Intensity = 1.1f;

        Cube!.AddComponent<MeshFilter>().Mesh = MeshShapes.Cube();
        Cube.AddComponent<MeshRenderer>().SharedMaterial = new Material("Standard", "Cube") { Color = new Color(0.95f, 0.55f, 0.2f) };

        Quad!.AddComponent<MeshFilter>().Mesh = MeshShapes.Quad();
        Quad.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var glass = new Material("Transparent", "Quad") { MainTexture = RingTexture() };
        Quad.AddComponent<MeshRenderer>().SharedMaterial = glass;

        Sphere!.AddComponent<MeshFilter>().Mesh = MeshShapes.Sphere();
        var glow = new Material("Standard", "Sphere") { Color = new Color(0.3f, 0.75f, 1f) };
        glow.EnableKeyword(Material.EmissionKeyword);
        glow.SetColor(Material.EmissionColorProperty, new Color(0.05f, 0.15f, 0.25f));
        Sphere.AddComponent<MeshRenderer>().SharedMaterial = glow;
        Sphere.Transform.DoMoveY(Sphere.Transform.Position.Y + 0.5f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var steel = ProbeSteel("Clean steel");
        CleanProbe!.AddComponent<MeshFilter>().Mesh = MeshShapes.Sphere(32, 24);
        CleanProbe.AddComponent<MeshRenderer>().SharedMaterial = steel;
        var dirty = ProbeSteel("Dirty steel");
        dirty.EnableKeyword(BaseMaskKeyword);
        dirty.SetTexture(BaseMaskMapProperty, Plain("Nothing cleaned", new Color32(0, 0, 0, 255)));
        dirty.SetTexture(BaseMaskSourceProperty, Plain("Dirt", new Color32(92, 80, 66, 255)));
        DirtyProbe!.AddComponent<MeshFilter>().Mesh = CleanProbe.GetComponent<MeshFilter>()!.Mesh;
        DirtyProbe.AddComponent<MeshRenderer>().SharedMaterial = dirty;

        var canvas = UiFactory.Canvas("Canvas", 0);
        CanvasObject!.Transform.SetParent(canvas.Transform, false);
        CanvasObject.AddComponent<RectTransform>().Stretch();
        UiFactory.Label("Title", CanvasObject.Transform, "Tessmoor", UiFactory.TitleSize).RectTransform
            .SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0f, 70f));
        var button = UiFactory.Button("Button", CanvasObject.Transform, "Tap me", UiFactory.Accent);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(300f, UiFactory.ButtonHeight));
        var label = button.GetComponentInChildren<TextLabel>()!;
        int presses = 0;
        button.OnClick.AddListener(() => label.Text = "Tapped " + ++presses);
        // The builder's placeholders give way to the factory's objects.
        EngineObject.Destroy(ButtonObject);
        ButtonObject = button.GameObject;
        LabelObject = label.GameObject;
    }

    // The names the blade's dirt goes by: a mask whose red says where it was cleaned, over a picture of the dirt.
    public const string BaseMaskKeyword = "F_BASE_MASK", BaseMaskMapProperty = "_BaseMaskMap", BaseMaskSourceProperty = "_BaseMaskSource";

    static Material ProbeSteel(string name)
    {
        var material = new Material("Standard", name) { Color = new Color(0.6f, 0.62f, 0.66f) };
        material.SetFloat(Material.MetallicProperty, 1f);
        material.SetFloat(Material.GlossinessProperty, 0.72f);
        return material;
    }

    static Texture2D Plain(string name, Color32 color)
    {
        var texture = new Texture2D(1, 1, name);
        texture.Pixels32[0] = color;
        texture.Apply();
        return texture;
    }

    /// <summary>A soft ring on clear: shows alpha blending and texturing at once.</summary>
    static Texture2D RingTexture()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Ring");
        var pixels = texture.Pixels32;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                float ring = MathX.Clamp01(1f - MathF.Abs(r - 0.7f) * 5f);
                bool check = ((x / 8) + (y / 8)) % 2 == 0;
                byte g = check ? (byte)230 : (byte)140;
                pixels[y * size + x] = new Color32(120, g, 255, (byte)(ring * 220f + (r < 1f ? 35f : 0f)));
            }
        texture.Apply();
        return texture;
    }

    public void WriteReportFields(Utf8JsonWriter writer) { }
}
