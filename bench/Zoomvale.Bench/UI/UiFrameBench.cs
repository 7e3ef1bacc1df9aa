/*
 * Builds two canvases once on a headless host, then times that tree in three ways: a whole frame,
 * the layout pass by itself and a single hit-test. Setup must run first, because it creates the
 * host that the benchmarks share and records the point the hit-test aims at. The benchmark methods
 * add, move or relabel nothing, so their calls can repeat without a reset between them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Bench.UI;

/// <summary>
/// One headless frame of a menu-like screen of about sixty interface objects whose layout does not change:
/// the layout pass and input handling must cost little and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    HeadlessHost host = null!;
    Vector2 buttonCenter;

    /// <summary>
    /// Counted in Setup from the RectTransforms found once both canvases are built, so it follows
    /// changes to the screen.
    /// </summary>
    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var rt = host.Runtime;
        var canvas = UiBuilder.Canvas(rt, "Menu");
        var top = UiBuilder.PanelAt(canvas.Transform, "TopBar", UiAnchor.StretchTop, new Vector2(0, -10), new Vector2(-20, 90));
        UiBuilder.LabelAt(top.Transform, "Coins", UiAnchor.Right, new Vector2(-20, 0), new Vector2(300, 60), "100 <sprite=0>", UiBuilder.DisplayStyle(40));
        UiBuilder.LabelAt(top.Transform, "Ranking", UiAnchor.Left, new Vector2(20, 0), new Vector2(400, 60), "RANKING: BRONZE 5", 30);
        var race = UiBuilder.ButtonAt(canvas.Transform, "Race", UiAnchor.BottomRight, new Vector2(-30, 30), new Vector2(320, 110), GamePalette.RaceGreen, "RACE");
        UiBuilder.ButtonAt(canvas.Transform, "Garage", UiAnchor.BottomLeft, new Vector2(30, 30), new Vector2(280, 100), GamePalette.GarageBlue, "GARAGE");
        UiBuilder.ProgressBarAt(canvas.Transform, "Progress", UiAnchor.Top, new Vector2(0, -120), new Vector2(500, 24), Color.Black, GamePalette.CoinGold, 0.6f);
        UiBuilder.InputFieldAt(canvas.Transform, "Name", UiAnchor.TopLeft, new Vector2(30, -170), new Vector2(400, 70), "Your name").Text = "Speedy";
        var list = UiBuilder.ScrollListAt(canvas.Transform, "Carousel", UiAnchor.Left, new Vector2(30, 0), new Vector2(600, 180), ScrollAxis.Horizontal);
        // Ten buttons 130 wide need at least 1300 units side by side, against the list's 600, so
        // the row is longer than its view.
        for (int i = 0; i < 10; i++)
            UiBuilder.ButtonAt(list.Content!.Transform, "Thumb" + i, UiAnchor.Center, Vector2.Zero, new Vector2(130, 130), UiPalette.PanelLight, (i + 1).ToString());
        var dialog = UiBuilder.Canvas(rt, "Dialog", 10);
        var group = dialog.GameObject.AddComponent<CanvasGroup>();
        // Keeps the dialog's card from taking hits meant for the menu.
        group.BlocksRaycasts = false;
        UiBuilder.PanelAt(dialog.Transform, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(620, 360));

        var all = new List<RectTransform>();
        rt.FindObjectsOfType(all);
        ElementCount = all.Count;
        buttonCenter = race.Rect.ScreenRect.Center;
        // Stepped here so that first-time layout work stays out of the measurements.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "headless frame, steady layout")]
    public void SteadyFrame() => host.Step();

    [Benchmark(Description = "layout pass only")]
    public void LayoutPass() => host.Runtime.Ui.RebuildLayout();

    /// <summary>
    /// Returning the hit keeps the call from being optimised away as unused work.
    /// </summary>
    [Benchmark(Description = "hit-test one point")]
    public GameObject? Raycast() => host.Runtime.Ui.Raycast(buttonCenter);
}
