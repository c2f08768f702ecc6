using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// What play uses first, made ready while the loading overlay is still up: the templates of the targets, the
/// wheels, the stone, the effects and the screens are built (so a level, a cut or a screen makes copies and
/// nothing more), the first level's badge is drawn, and the physics solver and the slicer each run once, so that
/// the first touch and the first cut of play find their code and buffers ready.
/// </summary>
public static class GameWarmUp
{
    static readonly string[] TemplateFolders =
    [
        "Prefabs/Sliceable/", "Prefabs/Grinder/", "Prefabs/Sharpener/", "Prefabs/VFX/", "Prefabs/Gui/Screens/Gui_Screens_",
    ];

    /// <summary>
    /// Outline textures made ready of each size the outlines come in, as many as are kept: a level's border, back,
    /// inside and overlay, as many for the next level's, made while the result is up, and for a moment the three a
    /// picture of an outline (a badge, a house ad's weapon) borrows.
    /// </summary>
    public const int SpareOutlineTexturesPerSize = Korvane.Shapes.SpareTextures.CapacityPerSize;

    public static void Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CompileEagerMethods(typeof(GameWarmUp).Assembly, typeof(World).Assembly);
        foreach (var folder in TemplateFolders) world.Resources.PreloadTemplates(folder);
        world.Physics.WarmUp();
        // Every sound as a clip (those their worker has not made yet are made now), so that no first play in a frame
        // of play copies its samples: the won level's fanfare and shimmer, for one, start in the result's first frame.
        Korvane.Audio.SoundClips.LoadMade(world.Resources, [.. Korvane.Audio.SoundClips.Keys]);
        // A level's outline textures, and those of the next level made while the result is up, are painted into these.
        Korvane.Level.LevelContent.GetShapeTextureAssets(world.Resources)?.WarmUp(SpareOutlineTexturesPerSize);
        MeshSlicer.WarmUp();
        // The first level's badge: its picture is rasterized on its first load. (Handles are left to the level that
        // fits one: the 42 together would cost more start-up than the first frame of each of them in play.)
        var shape = ServicesHub.InstanceIfExist?.PlayerDataService.SelectedShapeType;
        if (shape is not { } type || type == Korvane.Types.ShapeType.None) return;
        var data = Korvane.Data.DataHub.Instance.Shapes.GetData(type);
        if (data == null) return;
        _ = data.GuiBubbleSprite;
        MakeBladeBuffers(data);
    }

    /// <summary>
    /// The buffers of as many blades as are kept between levels, made now by blades built and dropped at once: the
    /// first levels' blades and the finished weapons their results show take them over instead of making theirs.
    /// </summary>
    static void MakeBladeBuffers(Korvane.Data.ShapeAssetData data)
    {
        var face = Korvane.Data.GameResources.Load<Material>(data.FaceMaterialPath);
        var side = Korvane.Data.GameResources.Load<Material>(data.SideMaterialPath);
        var blades = new GameObject[Korvane.Meshes.BladeBuffers.Kept];
        for (int i = 0; i < blades.Length; i++)
        {
            blades[i] = new GameObject("Warm-up blade");
            // Any size will do: the buffers are those of the grid, and the next blade lays its vertices out anew.
            blades[i].AddComponent<Korvane.Meshes.MeshGenerator>().Initialize(Vector3.One, face, side);
        }
        foreach (var blade in blades) EngineObject.DestroyImmediate(blade);
    }

    /// <summary>
    /// Compiles now the methods marked for aggressive optimization. Those are left out of the ahead-of-time image and
    /// compiled, fully optimised, on their first call: the grinding's own (the drag, the strength map, the mesh's
    /// deforms) on the first frame the finger touches the blade, for several milliseconds. Generic methods are left to
    /// their first call.
    /// </summary>
    public static int CompileEagerMethods(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int compiled = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(declared))
                {
                    if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    compiled++;
                }
            }
        }
        return compiled;
    }
}
