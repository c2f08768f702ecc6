using Tessmoor.Engine;

namespace Korvane.Animations;

/// <summary>Sets one trigger of the animator on its own object on its first frame: a screen element that plays its entrance once.</summary>
public sealed class AnimationTrigger : Behaviour
{
    public string triggerName = "";

    [NonSerialized] Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        animator?.SetTrigger(triggerName);
    }
}
