using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// The primary pointer (the finger; the mouse's left button on the desktop). Multi-touch is off: one pointer only.
/// Sampled once at the start of each frame, so every component of the frame sees the same values.
/// </summary>
public sealed class PointerInput
{
    PointerState state;
    readonly List<IPointerSource> sources = new();

    public bool WentDown => state.WentDown;
    public bool Held => state.Held;
    public bool WentUp => state.WentUp;
    public Vector2 Position => state.Position;
    public Vector2 Scroll => state.Scroll;
    public PointerState State => state;

    /// <summary>
    /// True while a full-window overlay of the platform (an ad) is on show: on a phone it is another activity, so the
    /// game's own reads through <see cref="Pointer"/> see the finger lifted, while the interface (the overlay's own
    /// buttons) still hears it here.
    /// </summary>
    public bool IsTakenByOverlay { get; set; }

    /// <summary>Stays false; kept so that game code can switch it off as it would on a phone.</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Sources are polled in order; a scripted source after the mouse overrides it on the frames it speaks.</summary>
    public void AddSource(IPointerSource source) => sources.Add(source);
    public void RemoveSource(IPointerSource source) => sources.Remove(source);

    internal void Poll(int frame)
    {
        state.WentDown = false;
        state.WentUp = false;
        state.Scroll = default;
        for (int i = 0; i < sources.Count; i++) sources[i].Poll(frame, ref state);
    }
}
