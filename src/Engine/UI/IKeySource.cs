namespace Tessmoor.Engine.UI;

/// <summary>Where key presses come from: the window's keyboard, or a script.</summary>
public interface IKeySource
{
    /// <summary>Hands the presses of frame <paramref name="frame"/> to <paramref name="ui"/> (<see cref="UiEventSystem.PressKey"/>, typing).</summary>
    void Poll(int frame, UiEventSystem ui);
}
