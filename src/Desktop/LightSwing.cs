using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>Swings the test scene's light slowly from side to side on the game clock, so highlights travel.</summary>
public sealed class LightSwing : Behaviour
{
    public const float Pitch = 50f, CentreYaw = -20f, YawAmplitude = 35f, RadiansPerSecond = 0.9f;

    protected override void Update()
        => Transform.Rotation = Quat.Euler(Pitch, CentreYaw + YawAmplitude * MathF.Sin(Time.Elapsed * RadiansPerSecond), 0f);
}
