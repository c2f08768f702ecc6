using System.Numerics;
using Korvane.Data;
using Korvane.Level;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The level service. A level is the "Level" object under the game root with its controller, its blade root
/// ("Sword_root" with the blade mesh and the outline), its grinder and the light that follows the grinder. The
/// active level is forgotten at once when disposed, so a new one can be built in the same frame as the old one goes.
/// </summary>
public sealed class LevelServiceImpl : ILevelService
{
    public const string LevelName = "Level";
    public const string SwordRootName = "Sword_root";
    public const string LightName = "Level_light";

    /// <summary>The light falls on the blade's front face from the upper right, a little from in front.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -0.55f, 0.75f));

    readonly IPlayerDataService playerDataService;
    LevelController? activeLevel;
    // The shape whose textures were made ahead of its level, if that level is not built yet.
    ShapeType prepared;
    // The shape of the level whose result is up, kept as well while the player may still play it again.
    ShapeType kept;

    public LevelServiceImpl(IPlayerDataService playerDataService)
        => this.playerDataService = playerDataService ?? throw new ArgumentNullException(nameof(playerDataService));

    public LevelController? ActiveLevel => EngineObject.Exists(activeLevel) ? activeLevel : null;

    /// <summary>What the blade's components see of the levels of this service; none before the first level.</summary>
    internal IBladeLevelContext? BladeContext { get; private set; }

    public void CreateLevel()
    {
        if (EngineObject.Exists(activeLevel)) throw new InvalidOperationException("A level is already active.");
        var root = GameManager.Instance?.GameRoot
            ?? throw new InvalidOperationException("A level is built under the game root; there is no game manager with one.");
        BladeContext = new LevelBladeContext(this);

        var level = new GameObject(LevelName, root);
        activeLevel = level.AddComponent<LevelController>();
        level.AddComponent<Korvane.Handles.HandlesController>();
        var shapeType = playerDataService.SelectedShapeType;
        // Textures made ahead for another shape (the player chose again meanwhile, or played the level again) are not
        // wanted any more, nor those of the level kept for playing again once another one is built.
        var resources = World.Current.Resources;
        if (prepared != ShapeType.None && prepared != shapeType) LevelContent.ReleaseShapeTextures(resources, prepared);
        if (kept != ShapeType.None && kept != shapeType && kept != prepared) LevelContent.ReleaseShapeTextures(resources, kept);
        prepared = ShapeType.None;
        kept = ShapeType.None;
        Korvane.Cameras.LevelBackground.ApplyShapeGradient(shapeType);
        AddLight(level.Transform);

        var data = LoadUsableShape(shapeType);
        if (data == null)
        {
            activeLevel.Initialize(GrinderType.Square, shapeType, null, null, null);
            return;
        }
        var swordRoot = new GameObject(SwordRootName, level.Transform);
        swordRoot.AddComponent<GrinderBasedRotation>();
        var meshGenerator = swordRoot.AddComponent<MeshGenerator>();
        meshGenerator.Initialize(data.WorldSize, GameResources.Load<Material>(data.FaceMaterialPath), GameResources.Load<Material>(data.SideMaterialPath));
        var shape = swordRoot.AddComponent<Shape>();
        shape.Initialize(data);
        // Every level starts with the square wheel, whatever the last one ended with.
        activeLevel.Initialize(GrinderType.Square, shapeType, meshGenerator, shape, swordRoot);
    }

    /// <summary>The record of the shape when it has the textures a blade needs; otherwise null, with the reason logged.</summary>
    static ShapeAssetData? LoadUsableShape(ShapeType shapeType)
    {
        ShapeAssetData? data;
        try { data = DataHub.Instance.Shapes.GetData(shapeType); }
        catch (KeyNotFoundException e)
        {
            Log.Error($"The level has no blade: {e.Message}");
            return null;
        }
        if (data == null)
        {
            Log.Error($"The level has no blade: shape {shapeType} has no record.");
            return null;
        }
        // A record naming a picture that is not there is a content fault: the level goes on without a blade.
        if (data.BorderTexture == null || data.BackTexture == null)
        {
            Log.Warning($"The level has no blade: shape {shapeType} lacks its border or back texture (\"{data.BorderTexturePath}\", \"{data.BackTexturePath}\").");
            return null;
        }
        return data;
    }

    static void AddLight(Transform level)
    {
        var go = new GameObject(LightName, level);
        go.Transform.Rotation = Quat.LookRotation(LightDirection, Vector3.UnitY);
        var light = go.AddComponent<Light>();
        // A generous ambient keeps the blade's shadowed faces light metal rather than dark steel.
        light.Intensity = 0.7f;
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Ambient = new Color(0.6f, 0.62f, 0.68f);
        // A cool light from behind traces the outline of the blade and the targets against the background.
        light.RimColor = new Color(0.55f, 0.6f, 0.7f);
        go.AddComponent<LightParenting>();
    }

    public void DisposeActiveLevel()
    {
        if (EngineObject.Exists(activeLevel))
        {
            var shapeType = activeLevel!.ShapeType;
            EngineObject.Destroy(activeLevel.GameObject);
            // A level played again keeps the textures made ahead for it (or still its own).
            if (shapeType != prepared && shapeType != kept) LevelContent.ReleaseShapeTextures(World.Current.Resources, shapeType);
        }
        activeLevel = null;
    }

    /// <summary>
    /// Makes the textures of the shape the next level will have, while the result of this one is on screen, so that
    /// the frame that builds the next level (the one the player taps on) does not rasterize its outline as well. After
    /// a won level that is the shape completing it selects (the tap that goes on completes it); the level's own
    /// textures stay as well, for playing it again. After a lost one the same level comes again.
    /// </summary>
    public void PrepareNextLevel(bool levelWon)
    {
        var current = EngineObject.Exists(activeLevel) ? activeLevel!.ShapeType : ShapeType.None;
        var shapeType = levelWon ? playerDataService.ShapeTypeAfterCompletingLevel : playerDataService.SelectedShapeType;
        if (current != ShapeType.None) kept = current;
        if (shapeType == ShapeType.None || shapeType == prepared) return;
        // Made ahead for another shape before (the selection changed since): not wanted any more.
        if (prepared != ShapeType.None && prepared != current) LevelContent.ReleaseShapeTextures(World.Current.Resources, prepared);
        LevelContent.PrepareShapeTextures(World.Current.Resources, shapeType);
        prepared = shapeType;
    }
}
