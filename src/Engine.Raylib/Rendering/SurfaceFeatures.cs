namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>What a surface's fragment shader computes beyond its texture and colour; one compiled program per combination.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,
    /// <summary>The directional light and the ambient.</summary>
    Lit = 1,
    /// <summary>The mesh's vertex colours multiply the colour.</summary>
    VertexColor = 2,
    /// <summary>The dirt picture over the surface, through the cleaned mask.</summary>
    BaseMask = 4,
    All = Lit | VertexColor | BaseMask,
}
