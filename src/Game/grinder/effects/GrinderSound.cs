/*
 * Runs the grinding loop from deform events and bends its pitch with the heat. The event only
 * raises a flag; LateUpdate consumes it once a frame, starting the loop through SoundsManager or,
 * after a long enough pause, stopping it. The pitch goes to a mixer parameter rather than to the
 * loop itself, so OnDestroy has to clear it as well as stop the sound.
 */
using Hc.Services;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// The grinding loop: it starts when the wheel bites, survives pauses shorter than <see cref="PauseStopSoundTime"/>
/// and drops in pitch as the wheel heats up.
/// </summary>
public sealed class GrinderSound : Behaviour
{
    public const string GrinderPitch = "GrinderPitch";
    public const float PauseStopSoundTime = 0.3f;

    /// <summary>The pitch of a wheel at full heat.</summary>
    const float HotPitch = 0.7f;

    AudioMixer? mixer;
    [NonSerialized] GrinderHeatingController? heatingController;
    [NonSerialized] ITimeService? timeService;
    [NonSerialized] GrinderMotion? motion;
    [NonSerialized] AudioSourceWrapper? audioSourceWrapper;
    [NonSerialized] bool shouldPlay;
    [NonSerialized] float timerStopSound;
    [NonSerialized] bool reportedMissingPitch;

    /// <summary>The mixer whose "GrinderPitch" the heat sets, set in the template.</summary>
    public AudioMixer? Mixer
    {
        get => mixer;
        internal set => mixer = value;
    }

    /// <summary>The loop playing now, or null.</summary>
    public AudioSourceWrapper? Loop => audioSourceWrapper;

    protected override void Awake()
    {
        heatingController = GetComponent<GrinderHeatingController>();
        motion = GetComponent<GrinderMotion>();
        timeService = ServicesHub.Instance.TimeService;
    }

    protected override void OnEnable() => GrinderMotion.OnSuccessfulDeform += OnSuccessfulDeform;

    /// <summary>
    /// The event is static, so a subscription left behind would keep this component referenced and
    /// called.
    /// </summary>
    protected override void OnDisable() => GrinderMotion.OnSuccessfulDeform -= OnSuccessfulDeform;

    void OnSuccessfulDeform(GrinderMotion sender, int meshBottomYIndex, int meshTopYIndex)
    {
        if (sender == motion) shouldPlay = true;
    }

    protected override void LateUpdate()
    {
        var sounds = SoundsManager.InstanceIfExist;
        if (shouldPlay)
        {
            // Each grinding frame refills the timer, and the stop test runs before the countdown.
            // With frames of 0.125 s the timer leaves the last bite at 0.175, then falls to 0.05
            // and -0.075, so the third idle frame stops the loop.
            timerStopSound = PauseStopSoundTime;
            if (audioSourceWrapper == null && sounds != null) audioSourceWrapper = sounds.Play(SoundsKeys.GrindLoop);
            float progress = heatingController?.Progress ?? 0f;
            // Half heat gives 1 + (0.7 - 1) * 0.5 = 0.85. During a pause the last pitch stays.
            SetPitch(MathX.Lerp(1f, HotPitch, progress));
        }
        else if (audioSourceWrapper != null && timerStopSound <= 0f)
        {
            sounds?.Stop(audioSourceWrapper);
            audioSourceWrapper = null;
        }
        timerStopSound -= timeService?.DeltaTime() ?? 0f;
        shouldPlay = false;
    }

    void SetPitch(float pitch)
    {
        // SetFloat returns false when the parameter is missing; the flag limits the warning to
        // one, though setting is still tried.
        if (mixer == null || mixer.SetFloat(GrinderPitch, pitch) || reportedMissingPitch) return;
        reportedMissingPitch = true;
        CustomDebug.LogWarning("Mixer \"" + mixer.Name + "\" has no parameter \"" + GrinderPitch + "\"; the grinding sound keeps its pitch.");
    }

    protected override void OnDestroy()
    {
        if (audioSourceWrapper != null) SoundsManager.InstanceIfExist?.Stop(audioSourceWrapper);
        audioSourceWrapper = null;
        mixer?.ClearFloat(GrinderPitch);
    }
}
