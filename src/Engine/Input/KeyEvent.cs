using Tessmoor.Engine.UI;

namespace Tessmoor.Engine;

/// <summary>One scripted key press on frame <see cref="Frame"/>.</summary>
public readonly record struct KeyEvent(int Frame, UiKey Key);
