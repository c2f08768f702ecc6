using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>The three textures of one shape, all of the blank's pixel size.</summary>
public sealed record ShapeTextureSet(Texture2D Border, Texture2D Back, Texture2D Inside);
