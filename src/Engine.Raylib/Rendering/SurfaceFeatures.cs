namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>What a surface's fragment shader computes beyond its texture and colour; one compiled program per combination.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,
    /// <summary>The key light, the ambient, the reflected surroundings and the rim light.</summary>
    Lit = 1,
    /// <summary>The mesh's vertex colours multiply the colour.</summary>
    VertexColor = 2,
    /// <summary>The dirt picture over the surface, through the cleaned mask.</summary>
    BaseMask = 4,
    /// <summary>A ground or sharpened edge's gleam and glint (lit surfaces only).</summary>
    Honed = 8,
    /// <summary>The camera's surroundings reflected (metals, lit surfaces only); the others reflect the ambient.</summary>
    Reflective = 16,
    All = Lit | VertexColor | BaseMask | Honed | Reflective,
}
