using System.Numerics;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Replays;

/// <summary>
/// The replay's own interface, over the race's: the controls along the bottom and a card on them (what plays, whom
/// the cameras follow). The controls: the timeline with the time, the frame steps round play and pause, the speed, and
/// the camera, the kart followed, hiding the controls and leaving. A clear area behind it all takes the drags that
/// turn the orbit and the free camera. In a tall window the controls take three rows.
/// </summary>
public static class ReplayScreen
{
    static readonly Color PanelColor = new(0.07f, 0.09f, 0.12f, 0.82f);
    const float ButtonHeight = 62, Gap = 10;
    static readonly Vector2 PanelLandscape = new(1232, 150), PanelPortrait = new(680, 232);
    static readonly Vector2 ViewRowLandscape = new(-20, 18), ViewRowPortrait = new(-20, 92);
    static readonly Vector2 CardLandscape = new(20, 14 + 150 + 12), CardPortrait = new(20, 14 + 232 + 12);

    public static ReplayView Build(GameObject root)
    {
        ReplayIcons.Register(root.Runtime.Ui.Sprites);
        var t = root.Transform;
        var drag = UiBuilder.Stretch(t, "ViewDrag").GameObject;
        drag.AddComponent<Image>().Color = Color.Clear;
        var dragArea = drag.AddComponent<ReplayDragArea>();

        // The card: "REPLAY", the track, and the kart the cameras follow.
        var card = UiBuilder.PanelAt(t, "ReplayCard", UiAnchor.BottomLeft, CardLandscape, new(460, 104), PanelColor, cornerRadius: 20);
        card.RaycastTarget = false;
        var title = UiBuilder.LabelAt(card.Transform, "ReplayTitle", UiAnchor.TopLeft, new(18, -6), new(440, 48), "", UiBuilder.DisplayStyle(36, TextAlign.Left));
        var bodyStyle = UiBuilder.BodyStyle(24);
        bodyStyle.Wrap = false;
        var following = UiBuilder.LabelAt(card.Transform, "Following", UiAnchor.TopLeft, new(18, -56), new(440, 40), "", bodyStyle);

        var panel = UiBuilder.PanelAt(t, "ReplayControls", UiAnchor.Bottom, new(0, 14), PanelLandscape, PanelColor, cornerRadius: 22);
        var timeStyle = UiBuilder.BodyStyle(24, TextAlign.Left);
        timeStyle.Wrap = false;
        var now = UiBuilder.LabelAt(panel.Transform, "Time", UiAnchor.TopLeft, new(18, -14), new(120, 40), "0:00.00", timeStyle);
        var endStyle = timeStyle;
        endStyle.Align = TextAlign.Right;
        var length = UiBuilder.LabelAt(panel.Transform, "Length", UiAnchor.TopRight, new(-18, -14), new(120, 40), "0:00.00", endStyle);
        var timeline = UiBuilder.SliderAt(panel.Transform, "Timeline", new UiAnchor(new(0, 1), new(1, 1), new(0.5f, 1)), new(0, -12), new(-300, 44),
            new Color(0.2f, 0.24f, 0.3f), GamePalette.CoinGold, Color.White, trackHeight: 14);
        timeline.KeyStep = 0.02f;

        // The transport on the left of the row, the view on the right (under it in a tall window).
        var transport = UiBuilder.Rect(panel.Transform, "Transport", UiAnchor.BottomLeft, new(20, 18), new(452, ButtonHeight));
        float x = 0;
        var (stepBack, _) = Icon(transport.Transform, "StepBack", ref x, 72, ReplayIcons.StepBack);
        var (play, playIcon) = Icon(transport.Transform, "PlayPause", ref x, 92, ReplayIcons.Pause);
        var (stepForward, _) = Icon(transport.Transform, "StepForward", ref x, 72, ReplayIcons.StepForward);
        x += 8;
        var slower = Text(transport.Transform, "Slower", ref x, 56, "-", GamePalette.CancelGrey);
        var speedStyle = UiBuilder.DisplayStyle(30);
        var speed = UiBuilder.LabelAt(transport.Transform, "Speed", UiAnchor.BottomLeft, new(x, 0), new(84, ButtonHeight), "1x", speedStyle);
        x += 84 + Gap;
        var faster = Text(transport.Transform, "Faster", ref x, 56, "+", GamePalette.CancelGrey);

        var view = UiBuilder.Rect(panel.Transform, "View", UiAnchor.BottomRight, ViewRowLandscape, new(650, ButtonHeight));
        x = 0;
        var camera = Text(view.Transform, "Camera", ref x, 176, "Race camera", GamePalette.GarageBlue, 24);
        var previous = Text(view.Transform, "PreviousKart", ref x, 50, "<", GamePalette.GarageBlue);
        var kartName = UiBuilder.LabelAt(view.Transform, "KartName", UiAnchor.BottomLeft, new(x, 0), new(150, ButtonHeight), "", Centered(UiBuilder.BodyStyle(22)));
        x += 150 + Gap;
        var next = Text(view.Transform, "NextKart", ref x, 50, ">", GamePalette.GarageBlue);
        var hide = Text(view.Transform, "Hide", ref x, 80, "Hide", GamePalette.CancelGrey, 24);
        var leave = Text(view.Transform, "Leave", ref x, 84, "Back", GamePalette.PurchaseOrange, 26);

        var layout = root.AddComponent<OrientationLayout>();
        layout.placements.Add(new OrientationLayout.Placement { Rect = panel.Rect, Landscape = new(new(0, 14), PanelLandscape), Portrait = new(new(0, 14), PanelPortrait) });
        layout.placements.Add(new OrientationLayout.Placement
        {
            Rect = view, Landscape = new(ViewRowLandscape, null, UiAnchor.BottomRight), Portrait = new(ViewRowPortrait, null, UiAnchor.BottomRight),
        });
        layout.placements.Add(new OrientationLayout.Placement
        {
            Rect = transport, Landscape = new(new(20, 18), null, UiAnchor.BottomLeft), Portrait = new(new(20, 18), null, UiAnchor.BottomLeft),
        });
        // The card sits on the controls, clear of the race's interface at the top.
        layout.placements.Add(new OrientationLayout.Placement { Rect = card.Rect, Landscape = new(CardLandscape), Portrait = new(CardPortrait) });

        root.SetActive(false);
        return new ReplayView
        {
            Root = root, DragArea = dragArea, Title = title, Following = following, Controls = panel.GameObject,
            Time = now, Length = length, Timeline = timeline, StepBack = stepBack, PlayPause = play, PlayIcon = playIcon,
            StepForward = stepForward, Slower = slower, Speed = speed, Faster = faster, Camera = camera, PreviousKart = previous, KartName = kartName,
            NextKart = next, Hide = hide, Leave = leave, Card = card.GameObject,
        };
    }

    static TextStyle Centered(TextStyle style)
    {
        style.Align = TextAlign.Center;
        style.VerticalAlign = VerticalAlign.Middle;
        style.Wrap = false;
        return style;
    }

    static ButtonParts Text(Transform row, string name, ref float x, float width, string caption, Color colour, float fontSize = 34)
    {
        var parts = InterfaceButtons.Small(row, name, UiAnchor.BottomLeft, new(x, 0), new(width, ButtonHeight), colour, caption, fontSize);
        x += width + Gap;
        return parts;
    }

    /// <summary>A button whose face carries an icon instead of a caption.</summary>
    static (ButtonParts, Image) Icon(Transform row, string name, ref float x, float width, string sprite)
    {
        var parts = Text(row, name, ref x, width, "", GamePalette.RaceGreen);
        var icon = UiBuilder.ImageAt(parts.Face.Transform, "Icon", UiAnchor.Center, Vector2.Zero, new(40, 40), Color.White, sprite);
        icon.RaycastTarget = false;
        return (parts, icon);
    }
}

/// <summary>The replay's interface as <see cref="ReplayScreen"/> builds it.</summary>
public sealed class ReplayView
{
    public required GameObject Root { get; init; }
    public required ReplayDragArea DragArea { get; init; }
    public required GameObject Card { get; init; }
    public required Label Title { get; init; }
    public required Label Following { get; init; }
    public required GameObject Controls { get; init; }
    public required Label Time { get; init; }
    public required Label Length { get; init; }
    public required Slider Timeline { get; init; }
    public required ButtonParts StepBack { get; init; }
    public required ButtonParts PlayPause { get; init; }
    public required Image PlayIcon { get; init; }
    public required ButtonParts StepForward { get; init; }
    public required ButtonParts Slower { get; init; }
    public required Label Speed { get; init; }
    public required ButtonParts Faster { get; init; }
    public required ButtonParts Camera { get; init; }
    public required ButtonParts PreviousKart { get; init; }
    public required Label KartName { get; init; }
    public required ButtonParts NextKart { get; init; }
    public required ButtonParts Hide { get; init; }
    public required ButtonParts Leave { get; init; }

    public void ShowPhase(GamePhase phase) => Root.SetActive(phase == GamePhase.Replay);

    /// <summary>The controls and the card, or neither (for a clean picture); the timeline's drag stays possible only with them.</summary>
    public void ShowControls(bool shown)
    {
        Controls.SetActive(shown);
        Card.SetActive(shown);
    }

    public bool ControlsShown => Controls.ActiveSelf;

    public void ShowPaused(bool paused) => PlayIcon.SpritePath = paused ? ReplayIcons.Play : ReplayIcons.Pause;
}

/// <summary>The clear area behind the replay's controls: drags over the picture turn the camera, the wheel brings it closer.</summary>
public sealed class ReplayDragArea : Component, IDragHandler, IScrollHandler
{
    /// <summary>Pixels dragged and wheel notches turned since the viewer last took them.</summary>
    public Vector2 Dragged;
    public float Wheel;

    public void OnBeginDrag(in PointerEvent e) => Dragged += e.Delta;
    public void OnDrag(in PointerEvent e) => Dragged += e.Delta;
    public void OnEndDrag(in PointerEvent e) { }
    public void OnScroll(Vector2 delta) => Wheel += delta.Y;

    bool IDragHandler.DragStartsAtOnce => true;

    public (Vector2 dragged, float wheel) Take()
    {
        var taken = (Dragged, Wheel);
        Dragged = Vector2.Zero;
        Wheel = 0;
        return taken;
    }
}
