/*
 * Stands in for the level that a blade talks to through IBladeLevelContext. A test sets the
 * properties to steer what the blade sees, while each command only adds a word to Calls, so both
 * the requests and their order can be asserted.
 */
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

/// <summary>A level that records what the blade asked of it, in order.</summary>
public sealed class FakeBladeLevel : IBladeLevelContext
{
    public List<string> Calls { get; } = new();
    public object? FinishTarget { get; private set; }

    public bool IsInGame { get; set; } = true;
    public MeshGenerator? MeshGenerator { get; set; }
    public Transform? Grinder { get; set; }
    public MeshSide GrinderSide { get; set; } = MeshSide.Right;
    public Material? ShapeSideMaterial { get; set; }

    public void DisposeGrinder()
    {
        Calls.Add("DisposeGrinder");
        // Cleared as well as recorded, so code that reads the grinder afterwards finds none.
        Grinder = null;
    }

    public void DestroyActiveScreen() => Calls.Add("DestroyActiveScreen");
    public void HideShape() => Calls.Add("HideShape");
    public void PlayLoseSound() => Calls.Add("Lose");
    public void ShowLoseFireworks() => Calls.Add("Fireworks");
    public void SetFailState() => Calls.Add("Fail");

    public void RunFinishSequence(object tweenTarget)
    {
        Calls.Add("Finish");
        FinishTarget = tweenTarget;
    }
}
