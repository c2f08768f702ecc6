using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine;

/// <summary>
/// Plays simple keyed states on its own object: scale, place, turn and alpha, relative to how the object stood
/// when the animator woke. It starts in its first state; a trigger set during a frame takes the first transition
/// that matches the current state at the animator's next update, and a trigger no transition takes waits until one
/// does (or until it is reset). <see cref="speed"/> scales its clock.
/// </summary>
public sealed class Animator : Behaviour
{
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();
    public float speed = 1f;
    /// <summary>Plays on real time, untouched by slow motion.</summary>
    public bool unscaledTime;

    [NonSerialized] readonly List<string> triggers = new();
    [NonSerialized] AnimatorState? current;
    [NonSerialized] float time;
    [NonSerialized] bool rested;
    [NonSerialized] Vector3 restScale, restPosition;
    [NonSerialized] Vector2 restAnchored;
    [NonSerialized] Quaternion restRotation;
    [NonSerialized] float restAlpha = 1f;

    public AnimatorState? CurrentState => current;
    public string? CurrentStateName => current?.name;
    /// <summary>Seconds into the current state.</summary>
    public float StateTime => time;

    protected override void Awake()
    {
        var t = Transform;
        restScale = t.LocalScale;
        restPosition = t.LocalPosition;
        restRotation = t.LocalRotation;
        if (t is RectTransform rt) restAnchored = rt.AnchoredPosition;
        restAlpha = GetComponent<CanvasGroup>()?.Alpha ?? GetComponent<Graphic>()?.Alpha ?? 1f;
        rested = true;
        // Posed at once, so an object made during a frame is drawn in its first state, not as it was built.
        if (current == null && states.Count > 0) Enter(states[0]);
        Apply();
    }

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Starts the state called <paramref name="stateName"/> from its beginning; false when there is none.</summary>
    public bool Play(string stateName)
    {
        var state = Find(stateName);
        if (state == null) return false;
        Enter(state);
        Apply();
        return true;
    }

    protected override void Update()
    {
        if (current == null && states.Count > 0) Enter(states[0]);
        TakeTransition();
        if (current == null) return;
        time += (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        float duration = current.Duration;
        if (!current.loop && time >= duration && current.next != null && Find(current.next) is { } next)
        {
            time -= duration;
            current = next;
        }
        Apply();
    }

    void TakeTransition()
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            for (int k = 0; k < transitions.Count; k++)
            {
                var tr = transitions[k];
                if (tr.trigger != triggers[i] || (tr.from != null && tr.from != current?.name)) continue;
                if (Find(tr.to) is not { } to) continue;
                triggers.RemoveAt(i);
                Enter(to);
                return;
            }
        }
    }

    void Enter(AnimatorState state)
    {
        current = state;
        time = 0f;
    }

    AnimatorState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].name == name) return states[i];
        return null;
    }

    void Apply()
    {
        if (current == null || !rested) return;
        float duration = current.Duration;
        float t = current.loop && duration > 0f ? time % duration : MathF.Min(time, duration);
        float sx = 1f, sy = 1f, px = 0f, py = 0f, turn = 0f, alpha = float.NaN;
        foreach (var track in current.tracks)
        {
            float v = track.curve.Evaluate(t);
            switch (track.property)
            {
                case AnimatorProperty.Scale: sx *= v; sy *= v; break;
                case AnimatorProperty.ScaleX: sx *= v; break;
                case AnimatorProperty.ScaleY: sy *= v; break;
                case AnimatorProperty.PositionX: px += v; break;
                case AnimatorProperty.PositionY: py += v; break;
                case AnimatorProperty.RotationZ: turn += v; break;
                case AnimatorProperty.Alpha: alpha = v; break;
            }
        }
        var tf = Transform;
        tf.LocalScale = new Vector3(restScale.X * sx, restScale.Y * sy, restScale.Z);
        tf.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathX.Deg2Rad);
        if (tf is RectTransform rt) rt.AnchoredPosition = restAnchored + new Vector2(px, py);
        else tf.LocalPosition = restPosition + new Vector3(px, py, 0f);
        if (float.IsNaN(alpha)) return;
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = restAlpha * alpha;
        else if (GetComponent<Graphic>() is { } graphic) graphic.Alpha = restAlpha * alpha;
    }
}
