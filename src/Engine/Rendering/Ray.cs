/*
 * Scales the direction to unit length at construction, so GetPoint can take its argument as a
 * plain distance.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        // A zero or tiny direction becomes +z, because dividing zero by its length would give NaN
        // components.
        Direction = length > MathX.Epsilon ? direction / length : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Origin: {Origin}, Dir: {Direction}";
}
