/*
 * Turns the wheel's heat into a choice of one smoke system. Awake finds a particle system under
 * each stage root and silences it, so the roots have to be set before then. LateUpdate reads the
 * heat from GrinderHeatingController on the same object, compares it with the thresholds in
 * GrinderData and touches the systems only when the stage changes.
 */
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>Smoke in stages by heat: a wisp, then a steady trail, then thick smoke; one stage plays at a time.</summary>
public sealed class GrinderHeatingVfx : Behaviour
{
    Transform[] vfxStageRoots = Array.Empty<Transform>();
    [NonSerialized] GrinderHeatingController? heatingController;
    [NonSerialized] ParticleSystem?[] rootSystems = Array.Empty<ParticleSystem?>();
    [NonSerialized] GrinderData? grinderData;
    [NonSerialized] int playingStage = -1;

    /// <summary>One root per smoke stage, set in the template.</summary>
    public Transform[] VfxStageRoots
    {
        get => vfxStageRoots;
        internal set => vfxStageRoots = value ?? Array.Empty<Transform>();
    }

    public int PlayingStage => playingStage;

    protected override void Awake()
    {
        heatingController = GetComponent<GrinderHeatingController>();
        grinderData = DataHub.Instance.Grinder;
        rootSystems = new ParticleSystem?[vfxStageRoots.Length];
        for (int i = 0; i < vfxStageRoots.Length; i++)
        {
            // A root without a system leaves a null slot, so index i still means stage i.
            var system = vfxStageRoots[i]?.GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            rootSystems[i] = system;
            system?.Stop(withChildren: true, clear: true);
        }
    }

    protected override void LateUpdate()
    {
        if (heatingController == null || grinderData == null) return;
        float progress = heatingController.Progress;
        var stages = grinderData.HeatSmokeStages;
        int stage = -1;
        // The last threshold reached wins, so the list has to ascend: with 0.2, 0.5 and 0.8, a
        // heat of 0.6 gives stage 1, while 0.1 leaves -1 and stops all smoke.
        for (int i = 0; i < stages.Count && i < rootSystems.Length; i++)
            if (progress >= stages[i]) stage = i;
        if (stage == playingStage) return;
        playingStage = stage;
        for (int i = 0; i < rootSystems.Length; i++)
        {
            var system = rootSystems[i];
            if (system == null) continue;
            if (i != stage) system.Stop(withChildren: true);
            else if (!system.IsPlaying) system.Play(withChildren: true);
        }
    }
}
