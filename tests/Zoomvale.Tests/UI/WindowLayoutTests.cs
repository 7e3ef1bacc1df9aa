using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.UI;

public class WindowLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1600, 500 }, { 900, 900 }, { 720, 1280 }, { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 540, 960 }, { 1000, 800 },
    };

    static (string name, UiRect rect) Named(Component c) => (c.Name, c.GetComponent<RectTransform>()!.ScreenRect);
    static (string name, UiRect rect) Named(GameObject root, string name) => Named(root.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!);

    /// <summary>Every pair is apart (touching edges are allowed) and every one lies inside the window.</summary>
    static void AssertApartAndInside(Vector2 window, params (string name, UiRect rect)[] elements)
    {
        const float slack = 0.5f;
        foreach (var (name, r) in elements)
            Assert.True(r.XMin >= -slack && r.YMin >= -slack && r.XMax <= window.X + slack && r.YMax <= window.Y + slack,
                $"{name} {r} leaves the {window.X}x{window.Y} window");
        for (int i = 0; i < elements.Length; i++)
            for (int j = i + 1; j < elements.Length; j++)
            {
                var overlap = elements[i].rect.Intersect(elements[j].rect);
                Assert.True(overlap.Width <= slack || overlap.Height <= slack,
                    $"{elements[i].name} {elements[i].rect} overlaps {elements[j].name} {elements[j].rect} at {window.X}x{window.Y}");
            }
    }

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
        d.offlineBanner.SetActive(true);
        var top = new[] { Named(d.menuRoot, "Coins"), Named(d.menuRoot, "Ranking"), Named(d.nameField), Named(d.menuRoot, "Logo"), Named(d.offlineBanner.GetComponent<RectTransform>()!), Named(d.settingsButton) };
        AssertApartAndInside(window, [.. top, Named(d.raceButton), Named(d.charactersButton), Named(d.paintButton),
            Named(d.enginesButton), Named(d.tracksButton), Named(d.videoButton)]);

        d.ToggleSettings();
        game.Host.RunFor(1);
        AssertApartAndInside(window, [.. top, Named(d.vibrationButton), Named(d.feedbackButton), Named(d.newTracksButton), Named(d.quitButton)]);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDialogAndTheResultsHoldAtAnyWindow(int width, int height)
    {
        using var game = At(width, height);
        var d = game.Director;
        var window = new Vector2(width, height);
        d.ShowDialog("T", "M", new DialogButton("Yes", null), new DialogButton("No", null));
        AssertApartAndInside(window, Named(d.dialogPanel, "Card"));
        AssertApartAndInside(window, Named(d.primaryButton), Named(d.secondaryButton), Named(d.dialogTitleText));
        game.Tap(d.primaryButton);

        d.SetPhase(GamePhase.Results);
        var panel = Named(d.resultsRoot, "ResultsPanel");
        AssertApartAndInside(window, panel, Named(d.retryButton), Named(d.nextTrackButton));
        AssertApartAndInside(window, panel, Named(d.retryButton), Named(d.unlockButton));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheRaceOverlayHoldsAtAnyWindow(int width, int height)
    {
        using var game = At(width, height);
        var d = game.Director;
        d.SetPhase(GamePhase.Racing);
        d.inRaceControls.SetActive(true);
        d.offlineBanner.SetActive(true);
        AssertApartAndInside(new Vector2(width, height), Named(d.positionText), Named(d.raceCoinPopup), Named(d.steeringControlPlace.GetComponent<RectTransform>()!),
            Named(d.offlineBanner.GetComponent<RectTransform>()!));
    }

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
