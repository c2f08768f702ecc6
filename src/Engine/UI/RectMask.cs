namespace Tessmoor.Engine.UI;

/// <summary>
/// Clips everything of its object and below to its rect (its bounds on the screen when turned), for the pointer
/// as well: a control scrolled out of the visible part is neither drawn nor hit. Masks inside masks clip to
/// the overlap.
/// </summary>
public sealed class RectMask : Behaviour
{
}
