/*
 * Tells Texture2D.GetPixel whether out-of-range coordinates clamp to the edge or wrap around.
 */
namespace Tessmoor.Engine;

public enum TextureWrapMode { Clamp, Repeat }
