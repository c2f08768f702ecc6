namespace Tessmoor.Engine;

/// <summary>Goes to <see cref="to"/> when <see cref="trigger"/> is set while the animator is in <see cref="from"/> (any state when null).</summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string trigger = "";
    public string? from;
    public string to = "";

    public AnimatorTransition() { }

    public AnimatorTransition(string trigger, string to, string? from = null)
    {
        this.trigger = trigger;
        this.to = to;
        this.from = from;
    }
}
