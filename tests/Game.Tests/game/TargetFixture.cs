using System.Numerics;
using Hc.Services;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

/// <summary>
/// A floor, the game's target templates and a blade: a trigger box with the blade's cutting geometry, pointing
/// into the scene, that a test sweeps through a target one physics step at a time.
/// </summary>
public class TargetFixture : GameWorldFixture
{
    protected readonly ServicesHub hub;
    protected readonly SwordCut sword;

    public TargetFixture()
    {
        SliceableTemplates.Register(world.Resources);
        hub = ServicesHub.Instance;
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.15f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.3f, 20f);

        var blade = new GameObject("Blade");
        // The blade's own y (handle to tip) points into the scene, its face turned to the stroke.
        blade.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        blade.Transform.Position = new Vector3(-3f, 1f, -1.5f);
        var box = blade.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f, 3f, 0.04f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        sword = blade.AddComponent<SwordCut>();
        sword.SwordCollider = box;
        Step(2);
    }

    protected GameObject Place(SliceableType kind, Vector3 position)
    {
        var target = EngineObject.Instantiate(SliceableTemplates.Build(kind));
        target.Transform.Position = position;
        Step(2);
        return target;
    }

    /// <summary>Sweeps the blade from <paramref name="from"/> to <paramref name="to"/> (world x and y at the targets' depth) over <paramref name="steps"/> physics steps.</summary>
    protected void Swing(Vector2 from, Vector2 to, int steps = 24)
    {
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            sword.Transform.Position = new Vector3(p.X, p.Y, -1.5f);
            world.Step(world.Clock.FixedDeltaTime);
        }
        sword.CutNumber++;
        Step(2);
    }

    protected static T[] Live<T>(GameObject root) where T : class => root.GetComponentsInChildren<T>();
}
