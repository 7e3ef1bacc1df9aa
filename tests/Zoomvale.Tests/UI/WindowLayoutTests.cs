/*
 * Lays out the game's screens at a range of window sizes and checks that their elements stay
 * inside the window and off one another. Each layout test gets a settled game from At, opens a
 * screen, reads screen rectangles through Named and passes them to AssertApartAndInside.
 * Rectangles are snapshots, so they must be read after the frame or rebuild that places the
 * elements. The results test goes down to single letters through Boxes, using real font metrics.
 * The last test pins the width-to-height ratios at which the layout changes.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.UI;

public class WindowLayoutTests
{
    /// <summary>
    /// A mix of wide, square and tall windows; 1000x800 sits exactly on the 1.25 ratio where the
    /// landscape layout begins.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1600, 500 }, { 900, 900 }, { 720, 1280 }, { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 540, 960 }, { 1000, 800 },
    };

    /// <summary>
    /// Loaded once and shared by the test cases, which only read from it.
    /// </summary>
    static readonly TrueTypeMetrics RealFonts = TrueTypeMetrics.LoadDefault();

    static (string name, UiRect rect) Named(Component c) => (c.Name, c.GetComponent<RectTransform>()!.ScreenRect);
    /// <summary>
    /// The element is looked up by name under the root, so renaming it in the game breaks the tests
    /// that use that name.
    /// </summary>
    static (string name, UiRect rect) Named(GameObject root, string name) => Named(root.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!);

    /// <summary>Every pair is apart (touching edges are allowed) and every one lies inside the window.</summary>
    static void AssertApartAndInside(Vector2 window, params (string name, UiRect rect)[] elements)
    {
        // Half a pixel of tolerance, so that rounding in the layout does not count as a fault.
        const float slack = 0.5f;
        foreach (var (name, r) in elements)
            Assert.True(r.XMin >= -slack && r.YMin >= -slack && r.XMax <= window.X + slack && r.YMax <= window.Y + slack,
                $"{name} {r} leaves the {window.X}x{window.Y} window");
        // Starting j after i compares each pair once and never an element with itself.
        for (int i = 0; i < elements.Length; i++)
            for (int j = i + 1; j < elements.Length; j++)
            {
                // Two elements collide only if they overlap on both axes. Boxes that share an edge
                // 100 long have an overlap of 100 by 0, which passes.
                var overlap = elements[i].rect.Intersect(elements[j].rect);
                Assert.True(overlap.Width <= slack || overlap.Height <= slack,
                    $"{elements[i].name} {elements[i].rect} overlaps {elements[j].name} {elements[j].rect} at {window.X}x{window.Y}");
            }
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    static GameFixture At(int width, int height)
    {
        var game = new GameFixture();
        game.Runtime.Input.ScreenSize = new Vector2(width, height);
        game.Host.RunFor(1); // the new layout, and the menu buttons' slide in
        game.Runtime.Ui.RebuildLayout();
        return game;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheHomeScreenHoldsAtAnyWindow(int width, int height)
    {
        using var game = At(width, height);
        var d = game.Director;
        var window = new Vector2(width, height);
        d.banner.Root.SetActive(true);
        d.coinPopups.Home.SetActive(true); // as while coins count up, at its full size
        d.coinPopups.Home.Transform.LocalScale = Vector3.One;
        // Measured once with the menu showing and used again below with the settings open, so the
        // settings are held against these same positions.
        var top = new[] { Named(d.home.MenuRoot, "Coins"), Named(d.home.MenuRoot, "Ranking"), Named(d.home.NameField), Named(d.home.MenuRoot, "Logo"), Named(d.banner.Root.GetComponent<RectTransform>()!), Named(d.home.SettingsButton),
            Named(d.coinPopups.Home.GetComponent<RectTransform>()!) };
        AssertApartAndInside(window, [.. top, Named(d.home.RaceButton), Named(d.home.CharactersButton), Named(d.home.PaintButton),
            Named(d.home.EnginesButton), Named(d.home.TracksButton), Named(d.home.VideoButton)]);

        d.ToggleSettings();
        // Gives the settings a second to reach their final places before they are measured.
        game.Host.RunFor(1);
        var panel = game.Runtime.FindObjectOfType<SettingsPanelControls>()!;
        var panelRect = Named(panel);
        AssertApartAndInside(window, [.. top, Named(d.home.Settings.VibrationButton), Named(d.home.Settings.FeedbackButton), Named(d.home.Settings.NewTracksButton), Named(d.home.Settings.QuitButton), panelRect]);

        // Inside the settings panel: the captions, sliders, percentages and switches apart, all within it.
        var inner = new List<(string name, UiRect rect)>();
        // Walks down the panel but stops at the first label, slider or toggle on each branch. A
        // label inside a toggle is therefore not collected, as it would count as overlapping its
        // own toggle.
        void Collect(Transform t)
        {
            foreach (var child in t.Children)
            {
                if (child.GameObject.GetComponent<Label>() is { } l) inner.Add(Named(l));
                else if (child.GameObject.GetComponent<Slider>() is { } s) inner.Add(Named(s));
                else if (child.GameObject.GetComponent<Toggle>() is { } g) inner.Add(Named(g));
                else Collect(child);
            }
        }
        Collect(panel.Transform);
        // Guards the walk itself: if it missed controls, the checks below would pass on a shorter
        // list. Adding or removing a control in the panel means changing this number.
        Assert.Equal(13, inner.Count);
        AssertApartAndInside(window, [.. inner]);
        var box = panelRect.rect;
        Assert.All(inner, e => Assert.True(e.rect.XMin >= box.XMin && e.rect.XMax <= box.XMax && e.rect.YMin >= box.YMin && e.rect.YMax <= box.YMax,
            $"{e.name} {e.rect} leaves the settings panel {box} at {width}x{height}"));
        foreach (var slider in new[] { panel.master, panel.music, panel.effects })
        {
            var r = slider.GetComponent<RectTransform>()!;
            // Dividing by the screen scale turns pixels into canvas units: 270 pixels at a scale
            // of 1.5 are 180 units, just enough.
            Assert.True(r.ScreenRect.Width / r.ScreenScale.X >= 180, $"{slider.Name} is {r.ScreenRect.Width / r.ScreenScale.X} units long at {width}x{height}: too short to drag");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDialogAndTheResultsHoldAtAnyWindow(int width, int height)
    {
        using var game = At(width, height);
        var d = game.Director;
        var window = new Vector2(width, height);
        d.ShowDialog("T", "M", new DialogButton("Yes", null), new DialogButton("No", null));
        // The card goes in alone, so it is only held against the window; together with the buttons
        // and title it carries, it would count as overlapping them.
        AssertApartAndInside(window, Named(d.dialog.View.Panel, "Card"));
        AssertApartAndInside(window, Named(d.dialog.View.PrimaryButton), Named(d.dialog.View.SecondaryButton), Named(d.dialog.View.Title));
        game.Tap(d.dialog.View.PrimaryButton);

        d.SetPhase(GamePhase.Results);
        d.banner.Root.SetActive(true);
        game.Host.Step();
        var panel = Named(d.results.Root, "ResultsPanel");
        var banner = Named(d.banner.Root.GetComponent<RectTransform>()!);
        AssertApartAndInside(window, panel, Named(d.results.RetryButton), Named(d.results.NextTrackButton), banner);
        // The unlock button takes the next-track button's turn in a second call, so those two are
        // never compared and may share a place.
        AssertApartAndInside(window, panel, Named(d.results.RetryButton), Named(d.results.UnlockButton), banner);

        // The player's time beside the table, measured with the game's own fonts: inside the window, clear of the
        // banner and the buttons, and no letter of it on a letter or a band of the table, whichever the headline and
        // wherever the player's band lies.
        game.Runtime.Ui.FontMetrics = RealFonts;
        d.results.ShowPanel();
        // The largest time a RaceTime is given here, to try the widest text.
        var max = new RaceTime(RaceTime.MaxHundredths);
        // Places count from zero. The cases vary the headline, the row that holds the player's
        // band, and whether there is a best time or a record.
        foreach (var (place, best, record) in new[] { (0, (RaceTime?)max, false), (3, null, true), (4, max, false) })
        {
            d.results.ShowTime(max, best, record);
            d.results.Text.Text = string.Concat(Enumerable.Range(0, 14).Select(i =>
                i == 0 ? ResultsText.Headline(place, ResultsText.HeadlineLineHeight((float)width / height))
                : i <= 12 ? ResultsText.RacerLine(i - 1, i - 1 == place ? ResultsRace.LongName : "Computer 10", false, 99999, i - 1 == place)
                : ResultsText.Objective(true, true, false, false, place)));
            game.Host.Step();
            game.Runtime.Ui.RebuildLayout();
            var time = Named(d.results.Time);
            // The results panel is left out here because the label may reach over its frame; what
            // must not meet are the letters, checked one by one below.
            AssertApartAndInside(window, time, banner, Named(d.results.RetryButton));
            // Boxes is a lazy iterator, so the list keeps the table from being worked out again
            // for every letter of the time.
            var table = Boxes(d.results.Text).ToList();
            foreach (var letter in Boxes(d.results.Time))
            {
                Assert.True(letter.XMin >= -0.5f && letter.XMax <= width + 0.5f && letter.YMin >= -0.5f, $"the time's letter {letter} leaves the {width}x{height} window");
                Assert.True(letter.XMin >= time.rect.XMin - 0.5f && letter.XMax <= time.rect.XMax + 0.5f, $"the time's letter {letter} leaves its label {time.rect} at {width}x{height}");
                foreach (var other in table)
                {
                    var met = letter.Intersect(other);
                    Assert.True(met.Width <= 0.5f || met.Height <= 0.5f, $"the time's letter {letter} meets the table's {other} at {width}x{height} (place {place})");
                }
            }
        }
    }

    /// <summary>The screen boxes of a label's letters, pictures and bands, as its layout places them.</summary>
    static IEnumerable<UiRect> Boxes(Label label)
    {
        // Layout positions are in the label's own units from its top-left corner, so each is
        // scaled and then moved by the label's place on screen.
        var origin = label.Rect.ScreenRect.Min;
        var scale = label.Rect.ScreenScale;
        var layout = label.Layout;
        UiRect At(float x, float y, float w, float h) => new(origin.X + x * scale.X, origin.Y + y * scale.Y, w * scale.X, h * scale.Y);
        // A glyph's box reaches 0.75 of its size above the baseline and 0.2 below. With size 40
        // and baseline 50 it runs from 20 to 58.
        foreach (var g in layout.Glyphs) yield return At(g.X, g.Baseline - g.Size * 0.75f, g.Advance, g.Size * 0.95f);
        foreach (var sp in layout.Sprites) yield return At(sp.X, sp.Y, sp.Size, sp.Size);
        foreach (var m in layout.Marks) yield return At(m.X, m.Y, m.Width, m.Height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheOfflineBannerKeepsClearOfEveryGarageScreen(int width, int height)
    {
        using var game = At(width, height);
        var d = game.Director;
        var window = new Vector2(width, height);
        d.banner.Root.SetActive(true);
        // Each menu button is paired with the garage panel that it opens.
        foreach (var (button, panel) in new[] { (d.home.CharactersButton, d.garage.View.Characters.Panel), (d.home.PaintButton, d.garage.View.Paint.Panel), (d.home.EnginesButton, d.garage.View.Engines.Panel), (d.home.TracksButton, d.garage.View.Tracks.Panel) })
        {
            game.Tap(button);
            game.Host.RunFor(1);
            game.Runtime.Ui.RebuildLayout();
            var banner = Named(d.banner.Root.GetComponent<RectTransform>()!);
            AssertApartAndInside(window, banner, Named(d.home.MenuRoot, "Coins"), Named(d.home.MenuRoot, "Ranking"), Named(d.garage.View.BackButton));
            // A second line would make the banner's text taller, so it has to fit on one at every
            // width.
            Assert.Equal(1, d.banner.Text.Layout.LineCount);
            // Every element the screen shows (its containers that span the whole window aside).
            foreach (var child in panel.Transform.Children)
            {
                // Hidden children take no room on the screen, and those without a rectangle cannot
                // be measured.
                if (!child.GameObject.ActiveInHierarchy || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
                var r = rect.ScreenRect;
                if (r.Width >= window.X - 1 && r.Height >= window.Y - 1) continue;
                // Each child is checked against the banner only, so the panel's elements may
                // overlap one another.
                AssertApartAndInside(window, banner, (panel.Name + "/" + child.GameObject.Name, r));
            }
            // Back to the menu, where the next button in the list can be tapped.
            game.Tap(d.garage.View.BackButton);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheRaceOverlayHoldsAtAnyWindow(int width, int height)
    {
        using var game = At(width, height);
        var d = game.Director;
        d.banner.Root.SetActive(true);
        // The countdown first (from the menu, as a race begins): the badge with the track's name under it.
        d.SetPhase(GamePhase.Countdown);
        d.hud.ShowTrack(4, "Twilight City");
        game.Host.Step();
        var nameLabel = d.hud.TrackNameLabel;
        AssertApartAndInside(new Vector2(width, height), Named(d.hud.TrackBadge), Named(nameLabel), Named(d.banner.Root.GetComponent<RectTransform>()!));
        // Being inside the window says nothing about the text itself, so its natural width is
        // compared with the label's, both in the label's units.
        Assert.True(nameLabel.PreferredWidth <= nameLabel.Rect.Width, $"the track's name is wider than its label at {width}x{height}");

        d.SetPhase(GamePhase.Racing);
        d.hud.InRaceControls.SetActive(true);
        // Switched on again after the phase change, so the banner is surely there to be measured.
        d.banner.Root.SetActive(true);
        game.Host.Step();
        AssertApartAndInside(new Vector2(width, height), Named(d.hud.PositionText), Named(d.hud.Clock), Named(d.hud.RaceCoinPopup), Named(d.hud.SteeringControlPlace.GetComponent<RectTransform>()!),
            Named(d.banner.Root.GetComponent<RectTransform>()!), Named(d.hud.RacingRoot, "Race Progress"));
        // The clock's longest time fits its labels on one line.
        d.hud.ShowClock(new RaceTime(RaceTime.MaxHundredths));
        foreach (var label in new[] { d.hud.ClockSecondsLabel, d.hud.ClockHundredthsLabel })
            Assert.True(label.PreferredWidth <= label.Rect.Width + 0.5f, $"{label.Text} is wider than its {label.Rect.Width} units at {width}x{height}");
        // The popup bursts in at a quarter over its size (the place's at the finish): still clear of the place.
        var popup = d.hud.RaceCoinPopup.Rect.ScreenRect;
        // Grown around its centre: 0.625 is half of 1.25, so a popup 200 wide centred at 400 spans
        // 275 to 525.
        var burst = new UiRect(popup.Center.X - popup.Width * 0.625f, popup.Center.Y - popup.Height * 0.625f, popup.Width * 1.25f, popup.Height * 1.25f);
        foreach (var (name, rect) in new[] { ("place", d.hud.PositionText.Rect.ScreenRect), ("clock", d.hud.Clock.ScreenRect) })
        {
            var met = rect.Intersect(burst);
            Assert.True(met.Width <= 0.5f || met.Height <= 0.5f, $"the popup at its burst {burst} meets the {name} {rect} at {width}x{height}");
        }
    }

    /// <summary>
    /// The rows straddle both limits. 1000/800 = 1.25 is still landscape and 999/800 is square;
    /// 800/1000 = 0.8 is still square and 799/1000 is portrait.
    /// </summary>
    [Theory]
    [InlineData(1600, 500, ScreenShape.Landscape)]
    [InlineData(1024, 768, ScreenShape.Landscape)]
    [InlineData(1000, 800, ScreenShape.Landscape)]
    [InlineData(999, 800, ScreenShape.Square)]
    [InlineData(900, 900, ScreenShape.Square)]
    [InlineData(800, 1000, ScreenShape.Square)]
    [InlineData(799, 1000, ScreenShape.Portrait)]
    [InlineData(720, 1280, ScreenShape.Portrait)]
    public void TheWindowsShapePicksTheLayout(int width, int height, ScreenShape shape) =>
        Assert.Equal(shape, OrientationLayout.ShapeOf(new Vector2(width, height)));
}
