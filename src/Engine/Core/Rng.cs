/*
 * Forwards to the Random of World.Current, so all callers draw from one shared sequence and Seed
 * restarts it for everyone. Any use throws InvalidOperationException while no world is current.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The current world's random generator.</summary>
public static class Rng
{
    public static float Value => World.Current.Random.Value;
    public static float Range(float a, float b) => World.Current.Random.Range(a, b);
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);
    public static Vector3 InsideUnitSphere => World.Current.Random.InsideUnitSphere;
    public static Vector2 InsideUnitCircle => World.Current.Random.InsideUnitCircle;
    public static Vector3 OnUnitSphere => World.Current.Random.OnUnitSphere;
    public static void Seed(int seed) => World.Current.Random.Seed(seed);
}
