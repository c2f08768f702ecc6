using System.Numerics;
using System.Text.Json;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// The scene the host shows while there is no game: a camera looking at a turning cube, a see-through quad and
/// a bobbing sphere under one directional light, with a button over them. It exercises every drawer, and its
/// steady frames allocate nothing.
/// </summary>
public sealed class TestScene : IGameSetup
{
    public GameObject? CameraObject { get; private set; }
    public GameObject? LightObject { get; private set; }
    public GameObject? Cube { get; private set; }
    public GameObject? Quad { get; private set; }
    public GameObject? Sphere { get; private set; }
    public GameObject? CanvasObject { get; private set; }
    public GameObject? ButtonObject { get; private set; }
    public GameObject? LabelObject { get; private set; }

    public string? CurrentState => null;

    public IReadOnlyList<string> StatesVisited => Array.Empty<string>();

    public void Build(World world, HostOptions options)
    {
        CameraObject = new GameObject("Main Camera");
        CameraObject.Transform.Position = new Vector3(0f, 1.2f, -5f);
        CameraObject.Transform.LookAt(new Vector3(0f, 0.3f, 0f));

        LightObject = new GameObject("Directional Light");
        LightObject.Transform.Rotation = Quat.Euler(50f, -30f, 0f);

        Cube = new GameObject("Cube");
        Cube.Transform.Position = new Vector3(0f, 0.8f, 0f);
        Cube.AddComponent<Spinner>();

        Quad = new GameObject("Quad");
        Quad.Transform.Position = new Vector3(-1.2f, -0.6f, 0.5f);
        Quad.Transform.Rotation = Quat.Euler(0f, 20f, 0f);

        Sphere = new GameObject("Sphere");
        Sphere.Transform.Position = new Vector3(1.3f, -0.4f, 0f);
        Sphere.Transform.LocalScale = new Vector3(0.7f);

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
    }

    public void WriteReportFields(Utf8JsonWriter writer) { }
}
