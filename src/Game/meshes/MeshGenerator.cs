using System.Numerics;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// The deformable blade: two vertex grids (the <see cref="MeshLayer.Front"/> face and the <see cref="MeshLayer.Back"/>
/// middle plane) in one render mesh, drawn twice, the second time mirrored through the middle plane, so the blade is
/// <c>worldSize.Z</c> thick. Material is only ever removed by clamping vertex x (and, on the face, setting z) in
/// <see cref="TryDeformSide"/>; the mesh is refreshed once at the end of a frame in which anything moved.
/// The origin is the middle of the bottom edge of the blade's front face.
/// </summary>
public sealed partial class MeshGenerator : Behaviour
{
    public const int LayersCount = 2;
    public const int SubMeshesCount = 3;

    const int DefaultXCellsCount = 32;
    const int DefaultYCellsCount = 128;

    int xCellsCount = DefaultXCellsCount;
    int yCellsCount = DefaultYCellsCount;
    Vector3 worldSize;
    Vector3 cellSize;
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    int[] faceTriangles = Array.Empty<int>();
    int[] sideTriangles = Array.Empty<int>();
    // The mesh, the material instances and the splitter belong to this blade alone: a copy of the blade object
    // (the broken-off piece) must neither share nor release them.
    [NonSerialized] Mesh? mesh;
    GameObject? meshGo;
    GameObject? mirroredGo;
    [NonSerialized] Material? sideMaterialInstance;
    bool isDirty;

    [field: NonSerialized]
    public MeshSplitter? MeshSplitter { get; set; }

    /// <summary>The face material instance both halves draw with (the dirt mask paints on it).</summary>
    [field: NonSerialized]
    public Material? FaceMaterial { get; set; }

    /// <summary>The side material instance both halves draw their ground edges and bevels with.</summary>
    public Material? SideMaterial => sideMaterialInstance;

    public int XCellsCount => xCellsCount;
    public int YCellsCount => yCellsCount;
    public Vector3 WorldSize => worldSize;
    public Vector3 CellSize => cellSize;
    public bool IsInitialized => mesh != null;
    public bool IsDirty => isDirty;
    public Mesh Mesh => mesh ?? throw NotInitialized();
    public GameObject MeshGo => meshGo ?? throw NotInitialized();

    /// <summary>The vertex array of both layers, shared with the render mesh and every layer view.</summary>
    internal Vector3[] Vertices => vertices;
    internal int[] FaceTriangles => faceTriangles;
    internal int[] SideTriangles => sideTriangles;
    internal Vector2[] Uvs => uvs;
    internal GameObject? MirroredGo => mirroredGo;
    internal int RebuildCount { get; private set; }

    /// <summary>The undeformed blank in world x/y; the root's turning and the deformation are left out on purpose.</summary>
    public Rect MeshBoundingRect
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X - worldSize.X * 0.5f, p.Y, worldSize.X, worldSize.Y);
        }
    }

    protected override void Awake()
    {
        var shapes = DataHub.Instance.Shapes;
        if (IsUsableCellsCount(shapes.XCellsCount, shapes.YCellsCount))
        {
            xCellsCount = shapes.XCellsCount;
            yCellsCount = shapes.YCellsCount;
        }
        else
        {
            Log.Error($"Blade cell counts {shapes.XCellsCount}×{shapes.YCellsCount} of the shapes data are unusable "
                + $"(at least 1×1 and at most {Mesh.MaxVertexCount} vertices); using {DefaultXCellsCount}×{DefaultYCellsCount}.");
        }
    }

    /// <summary>Whether a grid of that many cells can be built: 2 × (x + 1) × (y + 1) vertices must fit 16-bit indices.</summary>
    public static bool IsUsableCellsCount(int xCells, int yCells)
        => xCells >= 1 && yCells >= 1 && 2L * (xCells + 1) * (yCells + 1) <= Mesh.MaxVertexCount;

    public void Initialize(Vector3 worldSize, Material? faceMaterial, Material? sideMaterial)
    {
        if (mesh != null) throw new InvalidOperationException($"The blade mesh of {GameObject.Name} is already built.");
        if (!(worldSize.X > 0f && worldSize.Y > 0f && worldSize.Z >= 0f) || !float.IsFinite(worldSize.X + worldSize.Y + worldSize.Z))
            throw new ArgumentOutOfRangeException(nameof(worldSize), worldSize, "The blank needs a positive width and length and a thickness of 0 or more.");

        this.worldSize = worldSize;
        cellSize = new Vector3(worldSize.X / xCellsCount, worldSize.Y / yCellsCount, worldSize.Z * 0.5f);
        if (BladeBuffers.Take(xCellsCount, yCellsCount) is { } spare) TakeOver(spare);
        else BuildNew();
        mesh!.RecalculateNormals();
        UpdateDrawLists();

        CreateRenderObjects(faceMaterial, sideMaterial);
        MeshSplitter = new MeshSplitter();
    }

    void BuildNew()
    {
        int nx = xCellsCount + 1, ny = yCellsCount + 1;
        vertices = new Vector3[LayersCount * nx * ny];
        uvs = new Vector2[vertices.Length];
        faceTriangles = new int[12 * xCellsCount * yCellsCount];
        sideTriangles = new int[12 * yCellsCount + 12];
        FillVertices();
        FillFaceTriangles();
        FillSideTriangles();

        mesh = new Mesh(GameObject.Name + " Mesh");
        mesh.MarkDynamic();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        // The face layer and the middle layer are separate sub-meshes, so the mirrored half can leave out the
        // middle layer that would face the camera from behind the near face.
        int layerIndices = faceTriangles.Length / LayersCount;
        mesh.SubMeshCount = SubMeshesCount;
        mesh.SetTriangles(faceTriangles[..layerIndices], (int)BladeSubMesh.Face);
        mesh.SetTriangles(sideTriangles, (int)BladeSubMesh.Side);
        mesh.SetTriangles(faceTriangles[layerIndices..], (int)BladeSubMesh.Middle);
        CreateDrawBuffers();
    }

    // An earlier blade of the same grid: its triangles and drawing buffers are this one's; the vertices are laid out anew.
    void TakeOver(BladeBuffers spare)
    {
        vertices = spare.Vertices;
        uvs = spare.Uvs;
        faceTriangles = spare.FaceTriangles;
        sideTriangles = spare.SideTriangles;
        for (int z = 0; z < LayersCount; z++)
        {
            drawLists[z] = spare.DrawLists[z];
            bandLists[z] = spare.BandLists[z];
            bandCounts[z] = spare.BandCounts[z];
        }
        untouched = spare.Untouched;
        covered = spare.Covered;
        FillVertices();
        mesh = spare.Mesh;
        mesh.Name = GameObject.Name + " Mesh";
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
    }

    /// <summary>
    /// Hands the mesh and its arrays over to a new owner (a showcase copy keeps them): this generator no longer
    /// releases them, and must not be used to deform any more.
    /// </summary>
    internal BladeBuffers DetachBuffers()
    {
        var buffers = new BladeBuffers
        {
            XCells = xCellsCount, YCells = yCellsCount, Mesh = Mesh, Vertices = vertices, Uvs = uvs,
            FaceTriangles = faceTriangles, SideTriangles = sideTriangles,
            DrawLists = (int[][])drawLists.Clone(), BandLists = (int[][])bandLists.Clone(), BandCounts = (int[][])bandCounts.Clone(),
            Untouched = untouched, Covered = covered,
        };
        mesh = null;
        return buffers;
    }

    void CreateRenderObjects(Material? faceMaterial, Material? sideMaterial)
    {
        var go = new GameObject("Mesh", Transform);
        go.Transform.LocalPosition = new Vector3(-worldSize.X * 0.5f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.ShadowCasting = false;
        renderer.ReceiveShadows = false;
        FaceMaterial = CopyMaterial(faceMaterial, "face");
        sideMaterialInstance = CopyMaterial(sideMaterial, "side");
        renderer.SharedMaterials = new Material?[] { FaceMaterial, sideMaterialInstance, FaceMaterial };
        meshGo = go;

        // The second half shares the mesh and the material instances, mirrored through the middle plane, so any
        // vertex change shows on both faces alike.
        var mirrored = EngineObject.Instantiate(go, Transform);
        mirrored.Name = "Mesh Mirrored";
        var forward = Vector3.Transform(Vector3.UnitZ, go.Transform.LocalRotation);
        mirrored.Transform.LocalPosition = go.Transform.LocalPosition + forward * worldSize.Z;
        mirrored.Transform.LocalScale = new Vector3(1f, 1f, -1f);
        var mirroredRenderer = mirrored.GetComponent<MeshRenderer>()!;
        // Its middle layer lies on the near half's middle plane facing the same way as the near face, so it is
        // only ever seen from behind that face; turned round, it faces away and is culled. Left out, it costs
        // nothing to draw.
        mirroredRenderer.SharedMaterials = new Material?[] { FaceMaterial, sideMaterialInstance, null };
        mirroredGo = mirrored;
        // Both halves share the materials, so one pair of colour components recolours the whole blade; added after
        // the copy, so the copy cannot remember an overridden colour as its own.
        AddCaptureColors(go);
    }

    static Material CopyMaterial(Material? source, string what)
    {
        if (source != null) return new Material(source);
        Log.Warning($"The blade has no {what} material; it is drawn with a plain one.");
        return new Material(name: "Blade " + what);
    }

    /// <summary>The capture tools recolour the blade's faces and sides, the colour schemes its faces.</summary>
    static void AddCaptureColors(GameObject go)
    {
        go.AddComponent<Hc.Services.UaMeshFaceColor>();
        go.AddComponent<Hc.Services.UaMeshSideColor>();
        ColorSchemeEditor.ColorSchemeTargetMarker.Mark(go, ColorSchemeEditor.ColorSchemeTarget.BladeFace);
    }

    /// <summary>Hands the moved vertices to the render mesh; normals follow the new shape (all of them when no row was noted as moved).</summary>
    public void Rebuild()
    {
        if (mesh == null) return;
        mesh.MarkVerticesChanged();
        // The rows this frame moved, before the normals' refresh forgets them.
        int low = movedRowLow, high = movedRowHigh;
        RefreshNormals();
        UpdateDrawLists(low, high);
        isDirty = false;
        RebuildCount++;
    }

    protected override void OnEndOfFrame()
    {
        if (isDirty) Rebuild();
    }

    protected override void OnDestroy()
    {
        MeshSplitter?.Dispose();
        MeshSplitter = null;
        // The next blade takes the mesh over; a blade that was never built, or whose mesh went to a showcase, leaves nothing.
        if (mesh != null && mesh.IsAlive) BladeBuffers.Give(DetachBuffers());
        EngineObject.Destroy(FaceMaterial);
        EngineObject.Destroy(sideMaterialInstance);
    }

    const float MinimumCutThickness = 0.05f;

    /// <summary>
    /// Readies the blade to cut: a trigger box the size of the whole blank, over the blank (switched off until a
    /// swing switches it on), and the blade's cutting geometry. A second call gives the same component back.
    /// </summary>
    public Korvane.Game.SwordCut PrepareCut()
    {
        var go = MeshGo;
        var existing = go.GetComponent<Korvane.Game.SwordCut>();
        if (existing != null) return existing;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // A blank drawn without thickness still cuts with a thin box.
        box.Size = worldSize with { Z = MathF.Max(worldSize.Z, MinimumCutThickness) };
        // Over the blank's middle, as a box fitted to the mesh would sit; at the mesh object's origin it would miss half the blade.
        box.Center = new Vector3(worldSize.X * 0.5f, worldSize.Y * 0.5f, worldSize.Z * 0.5f);
        // A fast swing moves the box further in a frame than a target is wide: it reports all it passed on the way.
        box.Sweeps = true;
        box.Enabled = false;
        var swordCut = go.AddComponent<Korvane.Game.SwordCut>();
        swordCut.SwordCollider = box;
        // The cutting plane runs along the blade's middle line, through the middle of the box.
        swordCut.origin = box.Center;
        return swordCut;
    }

    public MeshLayerAccess CreateLayerAccess(MeshLayer meshLayer)
    {
        int layerSize = (xCellsCount + 1) * (yCellsCount + 1);
        int offset = meshLayer switch
        {
            MeshLayer.Front => 0,
            MeshLayer.Back => layerSize,
            _ => throw new ArgumentOutOfRangeException(nameof(meshLayer), meshLayer, "Front or Back."),
        };
        return new MeshLayerAccess(MeshGo.Transform, new ArraySegment<Vector3>(vertices, offset, layerSize), xCellsCount + 1);
    }

    InvalidOperationException NotInitialized() => new($"The blade mesh of {GameObject.Name} is not built yet: call Initialize first.");

    // Where every vertex and index lives. Vertex (x, y, z) is column x, row y from the bottom, layer z (0 face, 1 middle).
    public int GetVertexIndex(int x, int y, int z) => x + (xCellsCount + 1) * (y + z * (yCellsCount + 1));

    public int GetFaceTrianglesOffset(int x, int y, int z) => (x + xCellsCount * (y + yCellsCount * z)) * 6;

    /// <summary><paramref name="side"/> 0 is the left strip, 1 the right one.</summary>
    public int GetSideTrianglesOffset(int y, int z, int side) => (side + (y + z * yCellsCount) * 2) * 6;

    void FillVertices()
    {
        int i = 0;
        for (int z = 0; z < LayersCount; z++)
            for (int y = 0; y <= yCellsCount; y++)
                for (int x = 0; x <= xCellsCount; x++, i++)
                {
                    vertices[i] = new Vector3(x * cellSize.X, y * cellSize.Y, z * cellSize.Z);
                    uvs[i] = new Vector2((float)x / xCellsCount, (float)y / yCellsCount);
                }
    }

    void FillFaceTriangles()
    {
        for (int z = 0; z < LayersCount; z++)
            for (int y = 0; y < yCellsCount; y++)
                for (int x = 0; x < xCellsCount; x++)
                {
                    int o = GetFaceTrianglesOffset(x, y, z);
                    int a = GetVertexIndex(x, y, z), b = GetVertexIndex(x + 1, y, z);
                    int c = GetVertexIndex(x, y + 1, z), d = GetVertexIndex(x + 1, y + 1, z);
                    // The middle layer faces the other way: the first two indices of each triangle are exchanged.
                    if (z == (int)MeshLayer.Front) Put(faceTriangles, o, a, d, b, a, c, d);
                    else Put(faceTriangles, o, d, a, b, c, a, d);
                }
    }

    void FillSideTriangles()
    {
        int xc = xCellsCount;
        for (int y = 0; y < yCellsCount; y++)
        {
            Put(sideTriangles, GetSideTrianglesOffset(y, 0, 0),
                V(0, y, 1), V(0, y + 1, 0), V(0, y, 0), V(0, y, 1), V(0, y + 1, 1), V(0, y + 1, 0));
            Put(sideTriangles, GetSideTrianglesOffset(y, 0, 1),
                V(xc, y, 0), V(xc, y + 1, 1), V(xc, y, 1), V(xc, y, 0), V(xc, y + 1, 0), V(xc, y + 1, 1));
        }
        int bottom = 12 * yCellsCount, top = bottom + 6, yt = yCellsCount;
        Put(sideTriangles, bottom, V(0, 0, 1), V(0, 0, 0), V(xc, 0, 1), V(xc, 0, 1), V(0, 0, 0), V(xc, 0, 0));
        Put(sideTriangles, top, V(0, yt, 0), V(0, yt, 1), V(xc, yt, 1), V(0, yt, 0), V(xc, yt, 1), V(xc, yt, 0));
    }

    int V(int x, int y, int z) => GetVertexIndex(x, y, z);

    static void Put(int[] target, int offset, int i0, int i1, int i2, int i3, int i4, int i5)
    {
        target[offset] = i0;
        target[offset + 1] = i1;
        target[offset + 2] = i2;
        target[offset + 3] = i3;
        target[offset + 4] = i4;
        target[offset + 5] = i5;
    }
}
