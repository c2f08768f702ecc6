namespace Tessmoor.Engine.UI;

/// <summary>Turns the pointer into UI events (press, click, drag) on the topmost raycast target under it, once per frame.</summary>
public sealed class UiEventSystem
{
    readonly World world;

    internal UiEventSystem(World world) => this.world = world;

    /// <summary>Runs after input is sampled, before the frame's updates.</summary>
    internal void Process() { }
}
