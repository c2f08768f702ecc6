using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// Data of one part of a training dummy: how much health a swing that cuts it takes (<see cref="Damage"/>), and
/// the components that hold it to the dummy, which go when the dummy dies.
/// </summary>
public sealed class DummyCutting : Behaviour
{
    public bool isСutTop;
    public bool isDestroyAllMesh;
    public float damage;
    public Component[] destroyComponents = Array.Empty<Component>();

    public bool IsСutTop => isСutTop;
    public bool IsDestroyAllMesh => isDestroyAllMesh;
    public float Damage => damage;

    public void DestroyComponents()
    {
        for (int i = 0; i < destroyComponents.Length; i++) EngineObject.Destroy(destroyComponents[i]);
    }
}
