/*
 * Drives the desktop house ads through ZkMoPubManager in a world that is stepped frame by frame.
 * Start registers the unit settings, sets short timings, subscribes the listeners and only then
 * gives consent and initializes, so the first requests are already recorded in heard. A test then
 * steps past the load time, shows an ad, closes or presses it, and compares the recorded events
 * with the open card, the banner, the input and the screen inset. The last two tests also replace
 * the default look with pictures of the game's weapons and follow them over several ads.
 */
using Modules.MoPubPlugin;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.Advertising;

/// <summary>The desktop mediation's house ads, seen through the wrapper as the advertising manager sees them.</summary>
public sealed class HouseAdNetworkTests : GameWorldFixture
{
    /// <summary>
    /// Short enough that Step(12) outlasts a load and Step(40) outlasts a countdown; the frame
    /// counts below fit a step of about a sixtieth of a second.
    /// </summary>
    const float LoadSeconds = 0.1f, Countdown = 0.5f;

    /// <summary>
    /// Events of all modules in order of arrival, each as the module name, a space, then the event
    /// and its result, for example "Interstitial show Success". HeardOf filters on that leading
    /// name.
    /// </summary>
    readonly List<string> heard = new();
    readonly List<string> impressionJson = new();

    NativeMoPub Mediation => world.Native.Mediation;

    /// <summary>
    /// Call it once per test, since a second call would subscribe the listeners again and record
    /// events twice. Art and banner space may be set on the mediation before it, because only the
    /// timings are overwritten here.
    /// </summary>
    void Start(Action<HouseAdSettings>? configure = null)
    {
        var settings = new ZkMoPubSettings();
        foreach (var module in new[] { MoPubModule.Interstitial, MoPubModule.RewardedVideo, MoPubModule.Banner })
            settings.moduleInfos.Add(new ModuleInfo { module = module, moduleId = module + "-unit" });
        world.Resources.Register(ZkMoPubSettings.FileName, () => settings);
        foreach (var kind in new[] { HouseAdKind.Interstitial, HouseAdKind.RewardedVideo, HouseAdKind.Banner })
        {
            var behaviour = Mediation.Settings.For(kind);
            behaviour.LoadSeconds = LoadSeconds;
            behaviour.CountdownSeconds = Countdown;
            // Puts the retry far beyond the frames a test steps, so a failed load leaves one
            // request and one answer in the list unless a test shortens this.
            behaviour.RetrySeconds = 100f;
        }
        // Runs after the defaults so that a test can override them, and before Initialize so that
        // the first load already follows its values.
        configure?.Invoke(Mediation.Settings);
        ZkMoPubManager.OnAdRequested += (m, _) => heard.Add($"{m} requested");
        ZkMoPubManager.OnAdRespond += (m, _, r, _, _) => heard.Add($"{m} respond {r}");
        ZkMoPubManager.OnMoPubAdShow += (m, r, _, _, _) => heard.Add($"{m} show {r}");
        ZkMoPubManager.OnMoPubAdHide += (m, r, _, _) => heard.Add($"{m} hide {r}");
        ZkMoPubManager.OnMoPubAdClick += (m, _) => heard.Add($"{m} click");
        ZkMoPubManager.OnMoPubAdExpire += (m, _, _) => heard.Add($"{m} expire");
        // The revenue is formatted with the invariant culture, so the expected text does not
        // depend on the machine's language; the raw JSON is kept apart for the test that parses
        // it.
        ZkMoPubManager.OnImpressionDataReceive += (m, json, _, revenue) =>
        {
            heard.Add(FormattableString.Invariant($"{m} impression {revenue}"));
            impressionJson.Add(json);
        };
        // Must come before Initialize, which otherwise logs an error and asks the application to
        // quit.
        ZkMoPubManager.SetUserConsent(true);
        ZkMoPubManager.Initialize();
    }

    /// <summary>
    /// The space after the module name makes the whole first word match, not just the beginning of
    /// a longer name.
    /// </summary>
    List<string> HeardOf(MoPubModule module) => heard.FindAll(h => h.StartsWith(module + " ", StringComparison.Ordinal));

    /// <summary>
    /// Anything other than an interstitial goes to the video call, so a banner must not be passed
    /// here or to Available.
    /// </summary>
    static void Show(MoPubModule module)
    {
        if (module == MoPubModule.Interstitial) ZkMoPubManager.ShowInterstitial();
        else ZkMoPubManager.ShowVideo();
    }

    static bool Available(MoPubModule module)
        => module == MoPubModule.Interstitial ? ZkMoPubManager.IsInterstitialAvailable : ZkMoPubManager.IsVideoAvailable;

    /// <summary>
    /// WatchedToTheEnd leaves the card alone until the countdown has run out and then clicks it
    /// shut; ClosedAtOnce clicks the close button in the same frame as the show.
    /// </summary>
    public enum Ending { WatchedToTheEnd, ClosedAtOnce }

    /// <summary>
    /// A row holds the path name that the test turns into settings, the ad kind, the ending, and
    /// the exact events without their module name. A closing "requested", "respond Success" pair is
    /// the next ad being loaded after the hide, so it is missing where nothing was hidden.
    /// </summary>
    public static TheoryData<string, MoPubModule, Ending, string[]> Paths() => new()
    {
        { "served", MoPubModule.Interstitial, Ending.WatchedToTheEnd,
            ["requested", "respond Success", "show Success", "impression 0", "hide Success", "requested", "respond Success"] },
        // The close button is locked during the countdown: closing at once does nothing, the ad ends as usual.
        { "served", MoPubModule.Interstitial, Ending.ClosedAtOnce,
            ["requested", "respond Success", "show Success", "impression 0", "hide Success", "requested", "respond Success"] },
        { "served", MoPubModule.RewardedVideo, Ending.WatchedToTheEnd,
            ["requested", "respond Success", "show Success", "impression 0", "hide Success", "requested", "respond Success"] },
        { "served", MoPubModule.RewardedVideo, Ending.ClosedAtOnce,
            ["requested", "respond Success", "show Success", "impression 0", "hide Skip", "requested", "respond Success"] },
        // Without fill each request is still made, and answered with a failure.
        { "no fill", MoPubModule.Interstitial, Ending.WatchedToTheEnd, ["requested", "respond Error"] },
        { "no fill", MoPubModule.RewardedVideo, Ending.WatchedToTheEnd, ["requested", "respond Error"] },
        { "no such kind", MoPubModule.Interstitial, Ending.WatchedToTheEnd, [] },
        { "load fails", MoPubModule.Interstitial, Ending.WatchedToTheEnd, ["requested", "respond Error"] },
        { "load fails", MoPubModule.RewardedVideo, Ending.WatchedToTheEnd, ["requested", "respond Error"] },
        { "show fails", MoPubModule.Interstitial, Ending.WatchedToTheEnd,
            ["requested", "respond Success", "show Error", "hide Error", "requested", "respond Success"] },
        { "show fails", MoPubModule.RewardedVideo, Ending.WatchedToTheEnd,
            ["requested", "respond Success", "show Error", "hide Error", "requested", "respond Success"] },
    };

    /// <summary>
    /// Runs load, show, close and reload for one row, then compares the whole event list, so an
    /// extra or missing event fails as surely as a wrong one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_of_a_full_window_ad_is_chosen_by_the_settings(string path, MoPubModule module, Ending ending, string[] expected)
    {
        // The cast relies on both enums giving the same number to the interstitial and to the
        // rewarded video.
        var kind = (HouseAdKind)(int)module;
        Start(s =>
        {
            var behaviour = s.For(kind);
            // At most one of these lines departs from a normal ad; "served" changes none of them.
            behaviour.Available = path != "no such kind";
            behaviour.NoFill = path == "no fill";
            behaviour.LoadFails = path == "load fails";
            behaviour.ShowFails = path == "show fails";
        });
        Step(12);
        // Read before Show, because showing uses up the loaded ad.
        bool wasAvailable = Available(module);

        Show(module);
        // The card opens inside the show call, so it can be taken without a step. It stays null
        // when nothing was loaded or the show fails.
        var card = Mediation.Card;
        // On a rewarded video this click closes the card and yields "hide Skip"; on an
        // interstitial it is ignored and the card waits for the later click.
        if (card != null && ending == Ending.ClosedAtOnce) card.CloseButton.Click();
        Step(40);
        if (card is { IsOpen: true }) card.CloseButton.Click();
        // Gives the next ad time to load, which adds the last request and answer to the list.
        Step(30);

        // A show that fails had still loaded normally, so it counts as available although no card
        // appears.
        Assert.Equal(path is "served" or "show fails", wasAvailable);
        Assert.Equal(path == "served", card != null);
        // The extra 1 skips the space: "Interstitial show Success" becomes "show Success".
        Assert.Equal(expected, HeardOf(module).ConvertAll(h => h[(module.ToString().Length + 1)..]));
        Assert.Null(Mediation.Card);
        Assert.False(world.Input.IsTakenByOverlay);
    }

    /// <summary>
    /// The first load fails at about 0.1 s and the retry is due 0.5 s later. The 42 frames up to
    /// there, about 0.7 s, pass that moment, and the last 12 cover the second load.
    /// </summary>
    [Fact]
    public void A_failed_load_is_tried_again_after_the_retry_time()
    {
        Start(s => { s.Interstitial.LoadFails = true; s.Interstitial.RetrySeconds = 0.5f; });
        Step(12);
        // Clearing the flag after the failure is enough, because the retry follows the settings as
        // they are by then.
        Mediation.Settings.Interstitial.LoadFails = false;
        Step(30);
        Step(12);

        Assert.Equal(["requested", "respond Error", "requested", "respond Success"],
            HeardOf(MoPubModule.Interstitial).ConvertAll(h => h["Interstitial ".Length..]));
        Assert.True(ZkMoPubManager.IsInterstitialAvailable);
    }

    /// <summary>
    /// The ad loads at about 0.1 s and expires at about 0.6 s. The middle check has to fall after
    /// the expiry but before the replacement's own 0.1 s load is done, so the 30 frames leave
    /// little room for change.
    /// </summary>
    [Fact]
    public void An_ad_left_unshown_expires_and_a_fresh_one_is_loaded()
    {
        Start(s => s.RewardedVideo.ExpireSeconds = 0.5f);
        Step(12);
        Assert.True(ZkMoPubManager.IsVideoAvailable);
        Step(30);
        Assert.False(ZkMoPubManager.IsVideoAvailable);
        Step(12);

        Assert.True(ZkMoPubManager.IsVideoAvailable);
        Assert.Equal(["requested", "respond Success", "expire", "requested", "respond Success"],
            HeardOf(MoPubModule.RewardedVideo).ConvertAll(h => h["RewardedVideo ".Length..]));
    }

    /// <summary>
    /// The 0.5 s load ends between frame 27 and frame 33, which leaves about three frames of
    /// tolerance on either side.
    /// </summary>
    [Fact]
    public void An_ad_is_available_only_once_its_load_time_has_passed()
    {
        Start(s => s.Interstitial.LoadSeconds = 0.5f);
        Step(27);
        Assert.False(ZkMoPubManager.IsInterstitialAvailable);
        Step(6);
        Assert.True(ZkMoPubManager.IsInterstitialAvailable);
    }

    /// <summary>
    /// Follows a 2 s countdown: the card refuses to close after 66 frames and closes after 122,
    /// just past the two seconds.
    /// </summary>
    [Fact]
    public void The_card_opens_within_the_show_call_and_its_countdown_gates_the_close()
    {
        Start(s => s.Interstitial.CountdownSeconds = 2f);
        Step(12);

        ZkMoPubManager.ShowInterstitial();
        var card = Assert.IsType<HouseAdCard>(Mediation.Card);
        Assert.True(card.IsOpen);
        // The ad is spent as soon as it is on screen, not when its card closes.
        Assert.False(ZkMoPubManager.IsInterstitialAvailable);
        Assert.Equal("Close in 2 s", card.StatusText);

        // About 1.1 s have gone and 0.9 s are left, which the label gives as 1 s.
        Step(66);
        card.CloseButton.Click();
        Assert.True(card.IsOpen);
        Assert.False(card.CanClose);
        Assert.Equal("Close in 1 s", card.StatusText);

        Step(56);
        Assert.True(card.CanClose);
        card.CloseButton.Click();
        Assert.False(card.IsOpen);
    }

    /// <summary>
    /// Pressing play during the countdown reports a click but keeps the card open; after the
    /// countdown the same press reports a second click and closes it. Because the countdown was
    /// over, the hide is a success and not a skip.
    /// </summary>
    [Fact]
    public void The_call_to_play_is_a_click_and_leaves_the_ad_only_once_it_may_be_left()
    {
        Start();
        Step(12);
        ZkMoPubManager.ShowVideo();
        var card = Mediation.Card!;

        card.PlayButton.Click();
        Step(1);
        Assert.True(card.IsOpen);
        Step(40);
        card.PlayButton.Click();
        Step(1);

        Assert.False(card.IsOpen);
        // Keeps only clicks and hides, so the requests, answers and the impression around them do
        // not matter here.
        Assert.Equal(["click", "click", "hide Success"], HeardOf(MoPubModule.RewardedVideo).FindAll(h => h.Contains("click") || h.Contains("hide")).ConvertAll(h => h["RewardedVideo ".Length..]));
    }

    [Fact]
    public void Every_impression_earns_nothing_and_names_the_house_network()
    {
        // The quotation marks in the name test the escaping: written raw into the JSON they would
        // make the parse below throw.
        Start(s => s.NetworkName = "Tessmoor \"house\" ads");
        Step(12);
        ZkMoPubManager.ShowInterstitial();
        // The banner is shown while the interstitial's card is still open and earns its own
        // impression, hence two in total.
        ZkMoPubManager.ShowBanner();
        Step(1);

        Assert.Equal(2, impressionJson.Count);
        foreach (var json in impressionJson)
        {
            using var document = System.Text.Json.JsonDocument.Parse(json);
            Assert.Equal("Tessmoor \"house\" ads", document.RootElement.GetProperty("network_name").GetString());
            Assert.Equal(0f, ZkMoPubManager.ReadRevenue(json));
        }
        Assert.Equal((1, 1), (Mediation.Impressions(HouseAdKind.Interstitial), Mediation.Impressions(HouseAdKind.Banner)));
    }

    /// <summary>
    /// With the space kept, the canvas starts above the bottom edge by the banner's height before
    /// any banner exists, so nothing moves when one appears. The layout is updated by hand before
    /// each reading of PixelRect.
    /// </summary>
    [Fact]
    public void With_the_banner_s_space_kept_the_interface_stands_still_as_the_banner_arrives_and_goes()
    {
        Mediation.KeepsBannerSpace = true;
        var canvas = Tessmoor.Engine.UI.UiFactory.Canvas("Screens", 0);
        world.Ui.UpdateLayout();
        var before = canvas.PixelRect;
        Assert.True(before.Y > 0f, "no space is kept before the banner comes");

        Start();
        // This request comes before the banner has loaded and shows nothing; the one after the 12
        // frames does.
        ZkMoPubManager.ShowBanner();
        Step(12);
        ZkMoPubManager.ShowBanner();
        // Thirty frames cover the whole slide, so a shift in any single frame of it would be
        // caught.
        for (int i = 0; i < 30; i++)
        {
            Step();
            world.Ui.UpdateLayout();
            Assert.Equal(before, canvas.PixelRect);
        }
        Assert.Equal(Mediation.Banner!.PixelHeight, before.Y, 3);
        ZkMoPubManager.HideBanner();
        world.Ui.UpdateLayout();
        Assert.Equal(before, canvas.PixelRect);

        // With the space given up and the banner hidden, the canvas reaches down to the bottom
        // edge again.
        Mediation.KeepsBannerSpace = false;
        world.Ui.UpdateLayout();
        Assert.Equal(0f, canvas.PixelRect.Y);
    }

    /// <summary>
    /// Of the four show requests two count: the first comes before the load and is dropped, the
    /// third finds the strip already shown. The final list therefore has two shows and two
    /// impressions but only one request, as the loaded banner is used again after a hide.
    /// </summary>
    [Fact]
    public void The_banner_is_a_strip_shown_and_hidden_on_request_with_one_impression_per_showing()
    {
        Start();
        ZkMoPubManager.ShowBanner();
        Step(12);
        Assert.Null(Mediation.Banner);

        ZkMoPubManager.ShowBanner();
        ZkMoPubManager.ShowBanner();
        Assert.True(Mediation.IsBannerShown);
        // The strip slides in and the game's interface rises with it, so the strip hides none of its buttons.
        Assert.Equal(0f, world.Screen.BottomInset);
        // Six frames land in the middle of the slide, so the inset lies strictly between nothing
        // and the full height; twenty more complete it.
        Step(6);
        Assert.InRange(world.Screen.BottomInset, 1f, Mediation.Banner!.PixelHeight - 1f);
        Step(20);
        Assert.Equal(Mediation.Banner!.PixelHeight, world.Screen.BottomInset);
        // Hiding has no slide: the inset is back at zero within the call.
        ZkMoPubManager.HideBanner();
        Assert.False(Mediation.IsBannerShown);
        Assert.Equal(0f, world.Screen.BottomInset);
        ZkMoPubManager.ShowBanner();
        Mediation.Banner!.Press();
        Step(1);

        Assert.Equal(["requested", "respond Success", "show Success", "impression 0", "show Success", "impression 0", "click"],
            HeardOf(MoPubModule.Banner).ConvertAll(h => h["Banner ".Length..]));
    }

    /// <summary>
    /// Pointer is what the game reads and world.Input is the device state. While the card is open
    /// only the first reports a lifted finger, and when it closes the finger, which never left, is
    /// held again without a step.
    /// </summary>
    [Fact]
    public void While_a_full_window_ad_shows_the_game_sees_the_finger_lifted()
    {
        Start();
        Step(12);
        // Stamped for the coming frame, so the next Step delivers it.
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Down, 100f, 100f));
        Step(1);
        Assert.True(Pointer.Held);

        ZkMoPubManager.ShowInterstitial();
        Step(1);
        Assert.False(Pointer.Held);
        Assert.True(world.Input.Held);

        Step(40);
        Mediation.Card!.CloseButton.Click();
        Assert.True(Pointer.Held);
    }

    [Fact]
    public void A_second_full_window_ad_while_one_shows_is_refused_without_a_hide()
    {
        Start();
        Step(12);
        ZkMoPubManager.ShowInterstitial();
        var first = Mediation.Card;

        // Calls the native entry point directly, so the refusal comes from the mediation and not
        // from the wrapper. The video is loaded but gets only "show Error", whereas a show that
        // fails with no other card open is followed by a hide as well.
        Mediation.Call("ZkMoPubManagerShowVideo", []);
        Step(1);

        Assert.Same(first, Mediation.Card);
        Assert.Equal(["show Error"], HeardOf(MoPubModule.RewardedVideo).FindAll(h => h.Contains("show") || h.Contains("hide")).ConvertAll(h => h["RewardedVideo ".Length..]));
    }

    [Fact]
    public void A_card_destroyed_with_its_scene_counts_as_closed_early_and_gives_the_mouse_back()
    {
        Start();
        Step(12);
        ZkMoPubManager.ShowVideo();
        var card = Mediation.Card!;

        // Works on a copy of the roots, as destroying objects may change the list while it is
        // being walked.
        foreach (var root in world.Scene.Roots.ToArray())
            if (root.GameObject.Name == "House ad") EngineObject.Destroy(root.GameObject);
        Step(2);

        Assert.Null(Mediation.Card);
        Assert.False(world.Input.IsTakenByOverlay);
        Assert.True(card.ClosedEarly);
        // The card went away during its countdown, so the rewarded video ends as a skip, just as
        // if the player had closed it early.
        Assert.Contains("RewardedVideo hide Skip", heard);
    }

    [Fact]
    public void The_cards_show_the_games_own_weapons_with_their_handles_one_after_another_and_the_games_close_icon()
    {
        // The weapons and icons are registered first, because ApplyTo is given these resources to
        // work with.
        Korvane.Level.LevelContent.Register(world.Resources);
        Korvane.Gui.GuiIcons.Register(world.Resources);
        HouseAdArt.ApplyTo(Mediation.Settings, world.Resources);
        Start(s => s.Interstitial.CountdownSeconds = 0f);
        Step(12);

        // One picture for each of the game's weapons, named as the weapon.
        Assert.Equal(Enum.GetValues<Korvane.Types.ShapeType>().Length - 1, Mediation.Settings.Pictures.Count);
        Assert.Equal(Mediation.Settings.Pictures.Count, Mediation.Settings.PictureNames.Count);
        Assert.Contains("Frostmourne Sword", Mediation.Settings.PictureNames);

        var shown = new List<(string name, Texture2D picture)>();
        for (int i = 0; i < 2; i++)
        {
            ZkMoPubManager.ShowInterstitial();
            // The IsAlive test passes over the root of a closed ad that may still be in the list.
            var root = world.Scene.Roots.First(r => r.GameObject.Name == "House ad" && r.GameObject.IsAlive);
            var picture = Find<Tessmoor.Engine.UI.Image>(root, "Weapon")!.Sprite!.Texture;
            shown.Add((Find<Tessmoor.Engine.UI.TextLabel>(root, "Weapon name")!.Text, picture));
            Assert.Equal(HouseAdArt.Title, Find<Tessmoor.Engine.UI.TextLabel>(root, "Title")?.Text);
            Assert.Equal(HouseAdArt.Pitch, Find<Tessmoor.Engine.UI.TextLabel>(root, "Pitch")?.Text);
            // Closable at once: the badge shows the popups' close icon, not a letter.
            var icon = Find<Tessmoor.Engine.UI.Image>(root, "Close icon");
            Assert.True(icon is { GameObject.ActiveSelf: true }, "no close icon on the badge");
            Assert.Same(world.Resources.Load<Sprite>(Korvane.Gui.GuiIcons.GetPath(Korvane.Gui.GuiIcon.Cross)), icon!.Sprite);
            Mediation.Card!.Close();
            // The next interstitial loads before it can show.
            for (int frame = 0; frame < 600 && !ZkMoPubManager.IsInterstitialAvailable; frame++) Step();
        }
        Assert.NotEqual(shown[0].name, shown[1].name);
        // The weapon stands upright with its handle: coloured pixels below the blade's steel, and clear corners.
        foreach (var (name, picture) in shown)
        {
            Assert.Equal((HouseAdArt.PictureWidth, HouseAdArt.PictureHeight), (picture.Width, picture.Height));
            var pixels = picture.Pixels32;
            Assert.Equal(0, pixels[0].A);
            // Counts rows with at least one visible pixel; the break leaves a row at its first
            // one, so a row counts once. A picture 100 rows high would need 81 of them.
            int opaqueRows = 0;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++)
                    if (pixels[y * picture.Width + x].A > 0) { opaqueRows++; break; }
            Assert.True(opaqueRows > picture.Height * 0.8f, $"{name} fills only {opaqueRows} of {picture.Height} rows");
        }

        ZkMoPubManager.ShowBanner();
        Step(2);
        var banner = world.Scene.Roots.First(r => r.GameObject.Name == "House banner");
        Assert.Equal(HouseAdArt.BannerText, Find<Tessmoor.Engine.UI.TextLabel>(banner, "Text")?.Text);
    }

    // A long run of ads keeps a few pictures and paints each new one into the oldest nothing shows: the banner's
    // picture and the open card's must stay what they show, every card must show its own weapon, and a weapon an ad
    // comes back to is drawn again rather than shown as whatever was painted over it.
    [Fact]
    public void A_run_of_ads_paints_new_pictures_over_old_ones_but_never_over_one_on_show()
    {
        Korvane.Level.LevelContent.Register(world.Resources);
        Korvane.Gui.GuiIcons.Register(world.Resources);
        // The extra argument lets the art ask whether a picture is on show before it paints over
        // it.
        HouseAdArt.ApplyTo(Mediation.Settings, world.Resources, Mediation.IsPictureShown);
        Start(s => s.Interstitial.CountdownSeconds = 0f);
        Step(12);
        ZkMoPubManager.ShowBanner();
        Step(2);
        var bannerRoot = world.Scene.Roots.First(r => r.GameObject.Name == "House banner");
        var bannerPicture = Find<Tessmoor.Engine.UI.Image>(bannerRoot, "Weapon")!.Sprite!.Texture;
        var bannerName = bannerPicture.Name;
        // Copied because pictures are repainted in place: only a separate array can reveal at the
        // end that the banner's pixels changed.
        var bannerPixels = (Color32[])bannerPicture.Pixels32.Clone();

        var pictures = new HashSet<Texture2D>();
        // Three more ads than there are weapons, so some weapon must come round again whatever the
        // order.
        int ads = Mediation.Settings.Pictures.Count + 3;
        for (int i = 0; i < ads; i++)
        {
            // Drawn ahead at a quiet moment, as the game does during a result.
            Mediation.PrepareNextPicture();
            ZkMoPubManager.ShowInterstitial();
            var root = world.Scene.Roots.First(r => r.GameObject.Name == "House ad" && r.GameObject.IsAlive);
            var picture = Find<Tessmoor.Engine.UI.Image>(root, "Weapon")!.Sprite!.Texture;
            string weapon = Find<Tessmoor.Engine.UI.TextLabel>(root, "Weapon name")!.Text.Replace(" ", "");
            // Ties the label to the picture: "Frostmourne Sword" needs a texture named "House ad
            // FrostmourneSword". A repainted texture that kept its old name would fail here.
            Assert.Equal("House ad " + weapon, picture.Name);
            Assert.True(Mediation.IsPictureShown(picture));
            pictures.Add(picture);
            Mediation.Card!.Close();
            for (int frame = 0; frame < 600 && !ZkMoPubManager.IsInterstitialAvailable; frame++) Step();
        }
        // A texture used again counts once in the set, so this bounds how many were created over
        // the whole run.
        Assert.True(pictures.Count <= HouseAdArt.PicturesKept + 1, $"{pictures.Count} pictures for {ads} ads");
        Assert.Equal(bannerName, bannerPicture.Name);
        Assert.Equal(bannerPixels, bannerPicture.Pixels32);
        Assert.Empty(world.Logger.Errors);
    }

    /// <summary>
    /// Searches depth first, the root itself included, and returns the first object with both the
    /// name and the component. An object with the right name but no such component is passed over
    /// and its children are still searched; null means nothing matched.
    /// </summary>
    static T? Find<T>(Transform root, string name) where T : Component
    {
        if (root.GameObject.Name == name && root.GameObject.GetComponent<T>() is { } here) return here;
        foreach (var child in root.Children) if (Find<T>(child, name) is { } found) return found;
        return null;
    }
}
