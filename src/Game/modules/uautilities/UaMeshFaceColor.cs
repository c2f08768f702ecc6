using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>The blade's faces in the capture-mode face colour.</summary>
public sealed class UaMeshFaceColor : UaMaterialColor
{
    protected override int MaterialIndex => 0;

    protected override bool TryGetColor(IUaService service, out Color color) => service.TryGetUaMeshFaceColor(out color);
}
