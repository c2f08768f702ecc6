namespace Tessmoor.Engine;

/// <summary>
/// A named state of an <see cref="Animator"/>: keyed tracks over time. A looping state plays round; a state that
/// does not loop holds its end, or goes on to <see cref="next"/> when it names one.
/// </summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public bool loop;
    public string? next;
    public List<AnimatorTrack> tracks = new();

    public AnimatorState() { }

    public AnimatorState(string name, bool loop = false, string? next = null)
    {
        this.name = name;
        this.loop = loop;
        this.next = next;
    }

    /// <summary>The end of its longest track.</summary>
    public float Duration
    {
        get
        {
            float d = 0f;
            foreach (var t in tracks)
                if (t.curve.Length > 0) d = MathF.Max(d, t.curve[t.curve.Length - 1].Time);
            return d;
        }
    }

    public AnimatorState Key(AnimatorProperty property, AnimationCurve curve)
    {
        tracks.Add(new AnimatorTrack(property, curve));
        return this;
    }
}
