using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The current world's pointer, as the game sees it: lifted while an overlay of the platform has it.</summary>
public static class Pointer
{
    public static bool WentDown => World.Current.Input is { IsTakenByOverlay: false, WentDown: true };
    public static bool Held => World.Current.Input is { IsTakenByOverlay: false, Held: true };
    public static bool WentUp => World.Current.Input is { IsTakenByOverlay: false, WentUp: true };
    public static Vector2 Position => World.Current.Input.Position;
}
