namespace Tessmoor.Engine;

/// <summary>Where fingers come from: a touch screen, a desktop stand-in, or a test.</summary>
public interface ITouchSource
{
    /// <summary>Reports every finger of frame <paramref name="frame"/> through <see cref="TouchInput.Report"/>, a lifted one once more with <see cref="TouchPhase.Ended"/>.</summary>
    void Poll(int frame, TouchInput touches);
}
