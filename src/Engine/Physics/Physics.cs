using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The current world's physics, in the words game code uses.</summary>
public static class Physics
{
    /// <summary>(0, −9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => World.Current.Physics.Gravity;
        set => World.Current.Physics.Gravity = value;
    }
}
