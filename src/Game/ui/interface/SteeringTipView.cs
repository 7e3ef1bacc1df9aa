using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The first race's tip on how to steer, low in the middle where the steering control comes up at "GO!": the keys,
/// the mouse and the stick, the way in use bright, and how to open the race menu. It takes no touches.
/// </summary>
public sealed class SteeringTipView
{
    public static readonly Vector2 Size = new(700, 236), PortraitSize = new(680, 236);
    public static readonly Vector2 Position = new(0, 36);

    public required GameObject Root { get; init; }
    public required RectTransform Rect { get; init; }
    public required Label Lines { get; init; }

    public bool Shown => Root.ActiveSelf;

    public void Show(bool shown) => Root.SetActive(shown);

    public void ShowFor(InputDevice device) => Lines.Text = ControlHints.SteeringText(device);

    public static SteeringTipView Build(Transform root)
    {
        var panel = UiBuilder.PanelAt(root, "SteeringTip", UiAnchor.Bottom, Position, Size, new Color(0.07f, 0.09f, 0.13f, 0.8f), cornerRadius: 26);
        panel.RaycastTarget = false;
        var title = UiBuilder.LabelAt(panel.Transform, "Title", UiAnchor.Top, new(0, -12), new(640, 56), ControlHints.SteeringTitle, UiBuilder.DisplayStyle(42));
        title.Color = GamePalette.CoinGold;
        var style = UiBuilder.BodyStyle(28);
        style.Wrap = false;
        var lines = UiBuilder.LabelAt(panel.Transform, "Lines", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", style);
        lines.Rect.SetInsets(48, 16, 32, 72);
        var view = new SteeringTipView { Root = panel.GameObject, Rect = panel.Rect, Lines = lines };
        panel.GameObject.AddComponent<FollowInputDevice>().onDevice = view.ShowFor;
        panel.GameObject.SetActive(false);
        return view;
    }
}
