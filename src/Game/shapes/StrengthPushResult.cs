using System.Numerics;

namespace Korvane.Shapes;

/// <summary>Where the grinder may stand after one frame's push: its position set back so that its limit lies on the material boundary.</summary>
public readonly record struct StrengthPushResult(bool isSuccess, Vector3 stopPosition);
