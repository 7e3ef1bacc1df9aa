/*
 * Checks which object a touch at a window point reaches, by building small screens and asking the
 * UI system's Raycast at a point where several elements overlap. The expected object follows from
 * canvas sort order, then from sibling and child order, and is changed by raycast flags, groups,
 * active state and viewport clipping. Points are window pixels with y running down, so the default
 * 1280 × 720 screen has its middle at (640, 360). A tap is used where the click itself matters, as
 * a hit does not prove that a listener ran.
 */
using System.Numerics;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void AGroupThatStopsTakingTouchesLetsThemFallThrough()
    {
        // The dialog's underlay: while it is open the menu below takes no touches.
        using var ui = new UiFixture();
        // A stretched image behind the menu gives the touch something to land on, so falling
        // through shows as a definite hit and not as null.
        var back = UiBuilder.ImageAt(ui.Root, "Back", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Black);
        var menu = UiBuilder.Group(ui.Root, "Menu");
        var race = UiBuilder.ButtonAt(menu.Transform, "Race", UiAnchor.Center, Vector2.Zero, new Vector2(300, 100), GamePalette.RaceGreen, "RACE");
        int clicks = 0;
        race.Button.onClick.AddListener(() => clicks++);
        var center = UiFixture.CenterOf(race.Button);

        Assert.Same(race.Button.GameObject, ui.Runtime.Ui.Raycast(center));
        menu.BlocksRaycasts = false;
        Assert.Same(back.GameObject, ui.Runtime.Ui.Raycast(center));
        ui.Tap(center);
        Assert.Equal(0, clicks);

        menu.BlocksRaycasts = true;
        ui.Tap(center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HigherSortOrderIsHitFirstWhateverTheCreationOrder()
    {
        using var ui = new UiFixture();
        // Made before the menu button, so creation order would put it behind; the sort order of 10
        // has to win.
        var front = UiBuilder.Canvas(ui.Runtime, "Dialog", sortOrder: 10);
        var below = UiBuilder.ButtonAt(ui.Root, "Menu", UiAnchor.Center, Vector2.Zero, new Vector2(300, 100), GamePalette.GarageBlue, "GARAGE");
        var dim = UiBuilder.ImageAt(front.Transform, "Dim", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiPalette.Dim);
        var center = UiFixture.CenterOf(below.Button);

        Assert.Same(dim.GameObject, ui.Runtime.Ui.Raycast(center));
        front.SortOrder = -1;
        Assert.Same(below.Button.GameObject, ui.Runtime.Ui.Raycast(center));
        // The order goes back to 10 first, so the inactive canvas is the one reason left for the
        // dialog to be missed.
        front.SortOrder = 10;
        front.GameObject.SetActive(false);
        Assert.Same(below.Button.GameObject, ui.Runtime.Ui.Raycast(center));
    }

    [Fact]
    public void LaterSiblingsAndChildrenAreInFront()
    {
        using var ui = new UiFixture();
        var first = UiBuilder.ImageAt(ui.Root, "First", UiAnchor.Center, Vector2.Zero, new Vector2(200, 200), Color.White);
        var child = UiBuilder.ImageAt(first.Transform, "Child", UiAnchor.Center, Vector2.Zero, new Vector2(50, 50), Color.White);
        // Shifted 80 to the right it spans x 620 to 820, so it still covers the middle at 640, as
        // do the first image (540 to 740) and its child (615 to 665).
        var second = UiBuilder.ImageAt(ui.Root, "Second", UiAnchor.Center, new Vector2(80, 0), new Vector2(200, 200), Color.White);
        var ui2 = ui.Runtime.Ui;
        var c = new Vector2(640, 360);

        Assert.Same(second.GameObject, ui2.Raycast(c));
        second.RaycastTarget = false;
        Assert.Same(child.GameObject, ui2.Raycast(c));
        child.GameObject.SetActive(false);
        Assert.Same(first.GameObject, ui2.Raycast(c));
        Assert.Null(ui2.Raycast(new Vector2(5, 5)));
    }

    [Fact]
    public void LabelsTakeNoTouchesUnlessAskedAndMasksClipTheirChildren()
    {
        using var ui = new UiFixture();
        var label = UiBuilder.LabelAt(ui.Root, "Caption", UiAnchor.Center, Vector2.Zero, new Vector2(200, 50), "Hello");
        Assert.Null(ui.Runtime.Ui.Raycast(new Vector2(640, 360)));
        label.RaycastTarget = true;
        Assert.Same(label.GameObject, ui.Runtime.Ui.Raycast(new Vector2(640, 360)));

        var list = UiBuilder.ScrollListAt(ui.Root, "List", UiAnchor.BottomLeft, new Vector2(0, 0), new Vector2(300, 200), ScrollAxis.Horizontal);
        var item = UiBuilder.ImageAt(list.Content!.Transform, "Item", UiAnchor.Left, Vector2.Zero, new Vector2(100, 100), Color.White);
        // Its 400 units follow the first item, so it reaches past x 350 while the viewport ends at
        // 300. The point tested below is 100 pixels above the screen's bottom, within the list's
        // height of 200, so clipping at the right edge is what makes it miss.
        UiBuilder.ImageAt(list.Content.Transform, "Far", UiAnchor.Left, Vector2.Zero, new Vector2(400, 100), Color.White);
        ui.Runtime.Ui.RebuildLayout();
        Assert.Same(item.GameObject, ui.Runtime.Ui.Raycast(UiFixture.CenterOf(item)));
        // The second item runs past the viewport's right edge; beyond it nothing is hit.
        Assert.Null(ui.Runtime.Ui.Raycast(new Vector2(350, 720 - 100)));
    }
}
