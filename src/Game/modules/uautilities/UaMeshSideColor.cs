using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>The blade's edges in the capture-mode side colour.</summary>
public sealed class UaMeshSideColor : UaMaterialColor
{
    protected override int MaterialIndex => 1;

    protected override bool TryGetColor(IUaService service, out Color color) => service.TryGetUaMeshSideColor(out color);
}
