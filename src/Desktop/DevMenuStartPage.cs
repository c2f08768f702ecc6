namespace Tessmoor.Desktop;

/// <summary>The page <c>--dev-menu</c> opens: the capture page, or the menu's own page of every control kind.</summary>
public enum DevMenuStartPage { Capture, Widgets }
