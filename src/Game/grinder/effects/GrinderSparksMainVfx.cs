/*
 * Switches one particle system on and off with the grinding. Deform events raise willRun, and
 * LateUpdate compares it with isRunning so that Play and Stop are called only on a change. The
 * flag is cleared at the end of each LateUpdate, so one frame without an event ends the shower.
 */
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>The main shower of sparks, thrown off the wheel on every frame it grinds.</summary>
public sealed class GrinderSparksMainVfx : Behaviour
{
    Transform? vfxRoot;
    [NonSerialized] ParticleSystem? rootSystem;
    [NonSerialized] GrinderMotion? motion;
    [NonSerialized] bool willRun;
    [NonSerialized] bool isRunning;

    /// <summary>The shower's root, set in the template.</summary>
    public Transform? VfxRoot
    {
        get => vfxRoot;
        internal set => vfxRoot = value;
    }

    public bool IsRunning => isRunning;

    protected override void Awake()
    {
        motion = GetComponent<GrinderMotion>();
        // Without a root the search covers the whole grinder and takes the first system it finds,
        // which may belong to another effect.
        rootSystem = (vfxRoot != null ? vfxRoot.GameObject : GameObject).GetComponentInChildren<ParticleSystem>(includeInactive: true);
        rootSystem?.Stop(withChildren: true, clear: true);
    }

    protected override void OnEnable() => GrinderMotion.OnSuccessfulDeform += OnSuccessfulDeform;

    protected override void OnDisable() => GrinderMotion.OnSuccessfulDeform -= OnSuccessfulDeform;

    /// <summary>
    /// The static event reports all grinders, so the sender is checked against this one's motion.
    /// </summary>
    void OnSuccessfulDeform(GrinderMotion sender, int meshBottomYIndex, int meshTopYIndex)
    {
        if (sender == motion) willRun = true;
    }

    protected override void LateUpdate()
    {
        if (rootSystem != null)
        {
            if (willRun && !isRunning)
            {
                rootSystem.Play(withChildren: true);
                isRunning = true;
            }
            else if (!willRun && isRunning)
            {
                rootSystem.Stop(withChildren: true);
                isRunning = false;
            }
        }
        willRun = false;
    }
}
