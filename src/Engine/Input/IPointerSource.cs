using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>Where pointer input comes from: the mouse of the window, or a script.</summary>
public interface IPointerSource
{
    /// <summary>Fills <paramref name="state"/> for frame <paramref name="frame"/>; the previous frame's state is passed in.</summary>
    void Poll(int frame, ref PointerState state);
}
