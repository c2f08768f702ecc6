/*
 * Selects the axis RectTransform.SetSizeWithCurrentAnchors resizes, where anything but Horizontal
 * means Y.
 */
namespace Tessmoor.Engine.UI;

public enum RectAxis { Horizontal, Vertical }
