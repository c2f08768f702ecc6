using System.Numerics;
using Korvane.Level;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core.Level;

/// <summary>The level light turning with the grinder, and staying on the face the camera sees after a flip.</summary>
public sealed class LightRotationTests
{
    static readonly Quaternion Start = Quat.LookRotation(Vector3.Normalize(new Vector3(-0.35f, -0.55f, 0.75f)), Vector3.UnitY);
    static readonly Quaternion RightSide = Quat.LookRotation(Vector3.UnitZ, -Vector3.UnitX);
    static readonly Quaternion LeftSide = Quat.LookRotation(-Vector3.UnitZ, Vector3.UnitX);

    [Fact]
    public void Without_a_grinder_the_light_keeps_its_start()
        => Assert.Equal(Start, LightParenting.GetLightRotation(Start, null, Vector3.UnitZ));

    [Theory]
    // side, camera looking along +z (in front of the blade) or −z (behind, riding with the grinder), swung
    [InlineData(true, 1f, false)]
    [InlineData(false, 1f, true)]
    [InlineData(false, -1f, false)]
    public void The_light_turns_with_the_grinder_and_swings_round_only_when_it_would_light_the_far_face(bool right, float cameraZ, bool swung)
    {
        var grinder = right ? RightSide : LeftSide;
        var view = new Vector3(0f, 0f, cameraZ);

        var rotation = LightParenting.GetLightRotation(Start, grinder, view);

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Dot(forward, view) > 0f, $"the light shines along {forward}, against the view {view}");
        var turned = Vector3.Transform(Vector3.UnitZ, Start * grinder);
        Assert.Equal(swung, Vector3.Distance(forward, turned) > 1e-3f);
    }

    [Fact]
    public void Without_a_camera_the_light_only_turns_with_the_grinder()
        => Assert.Equal(Start * LeftSide, LightParenting.GetLightRotation(Start, LeftSide, null));
}
