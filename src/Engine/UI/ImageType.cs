namespace Tessmoor.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite (or a plain rectangle) stretched over the rect.</summary>
    Simple,
    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn.</summary>
    Filled,
}
