namespace DevMenu;

/// <summary>One control of a developer-menu page, as code describes it; the menu builds the live control from it.</summary>
public abstract class Widget
{
    protected Widget(string label) => Label = label ?? string.Empty;

    public string Label { get; }

    /// <summary>An optional name to find the control again by.</summary>
    public string? InstanceName { get; set; }

    /// <summary>The live control's scene object once the menu has built it.</summary>
    public Tessmoor.Engine.GameObject? InstantiatedWidget { get; set; }
}
