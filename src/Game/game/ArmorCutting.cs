using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// One armour piece on a training dummy, held to the part it covers by a joint. The blade knocks it off
/// (<see cref="Crash"/>), and so does losing the part it hung on. While worn it takes <see cref="Damage"/> off
/// the share of health each swing takes from the dummy.
/// </summary>
public sealed class ArmorCutting : Behaviour, ITriggerEnterHandler
{
    public Transform? dummyRoot;
    public Rigidbody? rigidbody;
    public float damage = 0.05f;

    [NonSerialized] bool crashed;
    [NonSerialized] bool held;

    public float Damage => damage;

    /// <summary>On the dummy and not knocked off.</summary>
    public bool IsWorn => !crashed && IsActiveAndEnabled;

    public bool IsCrashed => crashed;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<SwordCut>() != null) Crash();
    }

    /// <summary>A piece whose part was cut away falls with nothing to hold it.</summary>
    protected override void FixedUpdate()
    {
        var joint = GetComponent<FixedJoint>();
        if (joint == null) return;
        if (joint.IsHolding) held = true;
        else if (held) Crash();
    }

    /// <summary>Falls off towards the camera, solid from now on.</summary>
    public void Crash()
    {
        if (crashed) return;
        crashed = true;
        if (dummyRoot != null) Transform.SetParent(dummyRoot, true);
        var box = GameObject.AddComponent<BoxCollider>();
        if (GetComponentInChildren<MeshFilter>()?.Mesh is { } mesh)
        {
            box.Center = mesh.Bounds.Center;
            box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.02f));
        }
        EngineObject.Destroy(GetComponent<FixedJoint>());
        if (rigidbody != null)
        {
            rigidbody.IsKinematic = false;
            rigidbody.Velocity = new Vector3(Rng.Range(-1f, 1f), 0.5f, -1f);
        }
    }
}
