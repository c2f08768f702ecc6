/*
 * Gives popup tests a started game and two helpers, Show and Tap. The constructor hands over the
 * popup templates before StartGame and runs three frames, so a derived test can open a popup at
 * once.
 */
using System.Numerics;
using Hc.Gui;
using Korvane.Path;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui.Popups;

/// <summary>A started game with the real popup templates, pressed where a player would press.</summary>
public abstract class PopupFixture : GuiFixture
{
    protected PopupFixture()
    {
        foreach (var type in new[] { PopupType.Settings, PopupType.RateUs })
            resources.WithTemplate(Paths.Popups.Get(type), world.Resources.Load<GameObject>(Paths.Popups.Get(type))!);
        StartGame();
        Step(3);
    }

    /// <summary>
    /// T must be the class that the popup's template carries, or the cast throws.
    /// </summary>
    protected T Show<T>(PopupType type) where T : BasePopup
    {
        var popup = (T)Screens.ShowPopup(type)!;
        Step(2);
        return popup;
    }

    protected void Tap(Component control)
    {
        // A hidden control fails here by name; otherwise the tap would land on whatever lies at
        // that point and the test would fail later, less clearly.
        Assert.True(control.GameObject.ActiveInHierarchy, control.Name + " is hidden");
        var at = ((RectTransform)control.Transform).GetScreenRect().Center;
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Down, at.X, at.Y));
        Step();
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, at.X, at.Y));
        Step(2);
    }
}
