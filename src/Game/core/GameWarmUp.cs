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

    /// <summary>Outline textures made ready of each size the outlines come in: one level's border, back, inside and overlay.</summary>
    public const int SpareOutlineTexturesPerSize = 4;

    public static void Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CompileEagerMethods(typeof(GameWarmUp).Assembly, typeof(World).Assembly);
        foreach (var folder in TemplateFolders) world.Resources.PreloadTemplates(folder);
        world.Physics.WarmUp();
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
