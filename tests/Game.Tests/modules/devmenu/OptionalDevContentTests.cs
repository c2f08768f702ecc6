/*
 * Works the widgets of a ready-made page through a subclass that writes its overridden operations
 * to a list, then has the overlay build one control per widget.
 */
using DevMenu;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.DevMenu;

public sealed class OptionalDevContentTests : GameWorldFixture
{
    sealed class Settings : OptionalDevContent
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The 1 selects the second background, "Sea", as the starting item.
        /// </summary>
        public Settings() : base(new[] { "Sky", "Sea" }, 1, Color.Red) { }
        public override void UnlockAll() => Calls.Add("unlock");
        public override void ChangeUiEnabled(bool enabled) => Calls.Add("ui " + enabled);
        public override void ChangeBackground(int index) => Calls.Add("background " + index);
        /// <summary>
        /// Green alone is enough to tell the new colour from the starting red, whose green is 0.
        /// </summary>
        public override void ChangeBackgroundColor(Color color) => Calls.Add("colour " + color.G);
    }

    [Fact]
    public void The_ready_made_page_lists_its_controls_in_order_and_each_calls_its_operation()
    {
        var page = new Settings();
        var w = page.Widgets;
        Assert.Equal(new[] { BaseDevContent.MenuOpacityLabel, "Unlock all", "UI/UX", "Background", "BackgroundColor", "Game settings" },
            new[] { w[0].Label, w[1].Label, w[2].Label, w[3].Label, w[4].Label, w[5].Label });
        Assert.Equal("UNLOCK", ((ButtonWidget)w[1]).Text);
        Assert.Equal("ON", ((SwitchWidget)w[2]).CurrentItem);
        Assert.Equal("Sea", ((SwitchWidget)w[3]).CurrentItem);
        Assert.IsType<SeparatorWidget>(w[5]);

        ((ButtonWidget)w[1]).Click();
        ((SwitchWidget)w[2]).Right();
        ((SwitchWidget)w[3]).Right();
        ((ColorWidget)w[4]).SetColor(new Color(1f, 0.5f, 0f, 1f));
        // One entry per action, in order: the UI switch leaves "ON" and passes False, and the
        // background wraps from 1, the last of two, to 0. Building the page has called none of the
        // operations.
        Assert.Equal(new[] { "unlock", "ui False", "background 0", "colour 0.5" }, page.Calls);

        var canvas = DevMenuManager.Initialize(page);
        Assert.Equal(w.Count, canvas.devMenu!.widgetsParent!.ChildCount);
    }
}
