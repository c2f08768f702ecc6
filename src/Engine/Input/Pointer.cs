using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The current world's pointer.</summary>
public static class Pointer
{
    public static bool WentDown => World.Current.Input.WentDown;
    public static bool Held => World.Current.Input.Held;
    public static bool WentUp => World.Current.Input.WentUp;
    public static Vector2 Position => World.Current.Input.Position;
}
