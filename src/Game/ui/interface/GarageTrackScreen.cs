/*
 * Assembles the track-choosing panel: a title, a horizontal carousel and one card that serves as
 * the pattern for the rest. Build lays out the panel and calls CardTemplate, which turns a small
 * interface button into a card and attaches a UILevelThumbnail holding references to its parts. No
 * track data is read here, so number, name and time start as empty texts.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Spot = Zoomvale.Game.Ui.GarageLayout.Spot;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The track screen: a carousel of track cards, each with the track's picture in its frame, its number, its name,
/// its three stars and best time while open and a veil with a padlock while locked; the selected track outlined.
/// </summary>
public static class GarageTrackScreen
{
    const float CardWidth = 300, CardHeight = 262, Lip = 10;
    /// <summary>
    /// The name band starts at -10 - 175 + 40 = -145 and is 40 tall, so it ends 185 below the
    /// frame's top, just where the picture ends; a new PictureHeight moves both edges together.
    /// </summary>
    const float PictureWidth = 280, PictureHeight = 175, NameBandHeight = 40;

    public static TrackScreenView Build(Transform menuRoot, Transform templates, GarageLayout layout)
    {
        var panel = UiBuilder.Stretch(menuRoot, "TracksPanel");
        var root = panel.Transform;
        GarageScreens.Title(root, "TRACKS", layout);

        var scroll = GarageScreens.Carousel(root, "TrackCarousel", new Spot(UiAnchor.StretchBottom, new(0, 110), new(-24, 330)),
            new Spot(UiAnchor.StretchBottom, new(0, 330), new(-24, 330)), layout, spacing: 22, padding: 22);
        // The template is parented to templates and not to the scroll list, so it is not itself a
        // card in the list.
        return new TrackScreenView { Panel = panel.GameObject, Carousel = new CarouselView(scroll, CardTemplate(templates)) };
    }

    static GameObject CardTemplate(Transform templates)
    {
        var parts = InterfaceButtons.Small(templates, "TrackThumbnail", UiAnchor.Left, Vector2.Zero, new(CardWidth, CardHeight), Color.White, "", 10);
        parts.Lip.Color = new Color(0.07f, 0.09f, 0.12f);
        parts.Lip.CornerRadius = 22;
        parts.Button.PressedTint = Color.White; // the card sinks instead
        parts.Caption.GameObject.SetActive(false);
        var marker = GarageScreens.Marker(parts.Rect.Transform, 22);
        // Siblings draw in order, so the marker goes first to lie behind the card's face instead
        // of over it.
        marker.Transform.SetAsFirstSibling();

        var frame = parts.Face;
        frame.CornerRadius = 22;
        frame.Color = UILevelThumbnail.FrameOpen;
        var picture = UiBuilder.ImageAt(frame.Transform, "Picture", UiAnchor.Top, new(0, -10), new(PictureWidth, PictureHeight), Color.White);
        // Kept out of hit testing, like the stars, veil, band, pill and badge below, so that a
        // press there reaches the card's button.
        picture.RaycastTarget = false;
        picture.CornerRadius = 14; // drawn while a placeholder has no picture

        // The stars fill the strip from 8 to 70 above the frame's foot and the LOCKED text that
        // from 12 to 64, so the two groups overlap if both are shown.
        var unlocked = UiBuilder.Rect(frame.Transform, "UnlockedGroup", UiAnchor.StretchBottom, new(0, 8), new(0, 62));
        var stars = new Image[TrackStars.Count];
        for (int i = 0; i < stars.Length; i++)
        {
            // Offsets are -62, 0 and 62 for i = 0, 1 and 2, leaving 4 between stars 58 wide; the
            // row is centred only for a count of three.
            stars[i] = UiBuilder.ImageAt(unlocked.Transform, "Star " + i, UiAnchor.Center, new((i - 1) * 62, 0), new(58, 58), Color.White);
            stars[i].RaycastTarget = false;
        }

        var locked = UiBuilder.Stretch(frame.Transform, "LockGroup");
        var veil = UiBuilder.ImageAt(locked.Transform, "Veil", UiAnchor.Top, new(0, -10), new(PictureWidth, PictureHeight), GarageScreens.Veil);
        veil.CornerRadius = 14;
        veil.RaycastTarget = false;
        GarageScreens.Padlock(veil.Transform, UiAnchor.Center, Vector2.Zero, 86);
        var lockedStyle = UiBuilder.DisplayStyle(30);
        lockedStyle.Color = new Color(1, 1, 1, 0.8f);
        GarageScreens.Text(locked.Transform, "Locked", UiAnchor.StretchBottom, new(0, 12), new(0, 52), "LOCKED", lockedStyle);

        // The track's name on a dark band along the foot of the picture, over the veil of a locked track.
        var nameBand = UiBuilder.ImageAt(frame.Transform, "NameBand", UiAnchor.Top, new(0, -10 - PictureHeight + NameBandHeight), new(PictureWidth, NameBandHeight), new Color(0.05f, 0.07f, 0.1f, 0.62f));
        nameBand.CornerRadius = 14;
        nameBand.RaycastTarget = false;
        var name = GarageScreens.Text(nameBand.Transform, "Name", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", UiBuilder.DisplayStyle(28));
        name.Rect.SetInsets(8, 0, 8, 2);

        // The best time in a pill in the picture's top corner, once the track has one.
        var best = UiBuilder.ImageAt(frame.Transform, "BestTime", UiAnchor.TopRight, new(-16, -18), new(136, 42), new Color(0.1f, 0.13f, 0.18f, 0.9f));
        best.CornerRadius = 21;
        best.RaycastTarget = false;
        var bestStyle = UiBuilder.DisplayStyle(26);
        bestStyle.Color = GamePalette.CoinGold;
        var bestText = GarageScreens.Text(best.Transform, "Time", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", bestStyle);
        bestText.Rect.SetInsets(0, 2, 0, 0);

        var badge = UiBuilder.ImageAt(frame.Transform, "NumberBadge", UiAnchor.TopLeft, new(2, -2), new(62, 62), new Color(0.1f, 0.13f, 0.18f, 0.95f));
        // Half of the badge's 62 side, which makes it a circle; the pill's 21 is likewise half its
        // height.
        badge.CornerRadius = 31;
        badge.BorderWidth = 3;
        badge.BorderColor = GamePalette.CoinGold;
        badge.RaycastTarget = false;
        var number = GarageScreens.Text(badge.Transform, "Number", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", UiBuilder.DisplayStyle(34));
        number.Rect.SetInsets(0, 2, 0, 0);

        // The component gets its parts by assignment, so an element added to the card that it must
        // update needs a field set here as well.
        var card = parts.Button.GameObject.AddComponent<UILevelThumbnail>();
        card.numberText = number;
        card.nameBand = nameBand.GameObject;
        card.nameText = name;
        card.bestTimeGroup = best.GameObject;
        card.bestTimeText = bestText;
        card.unlockedGroup = unlocked.GameObject;
        card.lockGroup = locked.GameObject;
        card.stars = stars;
        card.selectionMarker = marker;
        card.levelImage = picture;
        card.frameImage = frame;
        card.button = parts.Button;
        return parts.Button.GameObject;
    }
}
