using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Spot = Zoomvale.Game.Ui.GarageLayout.Spot;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The paint screen: the garage kart turns on the stand in the picked colour (the picker is shared with the
/// character screen); the bar under the picker asks for a colour, or offers to revert and to paint for coins.
/// </summary>
public static class GaragePaintScreen
{
    public static PaintScreenView Build(Transform menuRoot, GarageLayout layout)
    {
        var panel = UiBuilder.Stretch(menuRoot, "PaintPanel");
        var root = panel.Transform;
        GarageScreens.Title(root, "PAINT SHOP", layout);

        var unchanged = UiBuilder.Rect(root, "PaintUnchanged", UiAnchor.BottomRight, new(-20, 196), new(440, 80));
        layout.Add(unchanged, new Spot(UiAnchor.BottomRight, new(-20, 196), new(440, 80)), new Spot(UiAnchor.Bottom, new(0, 206), new(680, 80)));
        var hint = GarageScreens.Panel(unchanged.Transform, "Hint", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        hint.Rect.SetInsets(0, 0, 0, 0);
        GarageScreens.Text(hint.Transform, "HintText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "Pick a new colour", UiBuilder.DisplayStyle(34));

        var changed = GarageScreens.RevertAndBuy(root, "PaintChanged",
            new Spot(UiAnchor.BottomRight, new(-20, 196), new(440, 80)), new Spot(UiAnchor.Bottom, new(0, 206), new(680, 80)), layout,
            "PAINT  <sprite=0> " + Progression.PaintScreen.Price);

        unchanged.GameObject.SetActive(false);
        return new PaintScreenView { Panel = panel.GameObject, UnchangedGroup = unchanged.GameObject, Changed = changed };
    }
}
