using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// What the blade's own components need from the running level, the game states and the screens: the level
/// wires it to the service hub and the game manager (<see cref="BladeLevel.Context"/>), a test to a fake.
/// </summary>
public interface IBladeLevelContext
{
    /// <summary>The game is in its grinding state.</summary>
    bool IsInGame { get; }

    /// <summary>The active level's blade, or null without a level.</summary>
    MeshGenerator? MeshGenerator { get; }

    /// <summary>The active level's grinder, or null once it is disposed.</summary>
    Transform? Grinder { get; }

    MeshSide GrinderSide { get; }

    /// <summary>Side material of the level's shape: the cut faces of a broken blade use it.</summary>
    Material? ShapeSideMaterial { get; }

    void DisposeGrinder();
    void DestroyActiveScreen();
    void HideShape();
    void PlayLoseSound();
    /// <summary>Creates the shape's losing fireworks under the active level's object.</summary>
    void ShowLoseFireworks();
    void SetFailState();
    /// <summary>The sword's finishing motion on the blade root, with <paramref name="tweenTarget"/> as its tween target.</summary>
    void RunFinishSequence(object tweenTarget);
}
