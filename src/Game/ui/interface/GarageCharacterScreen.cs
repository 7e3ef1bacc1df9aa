using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;
using Spot = Zoomvale.Game.Ui.GarageLayout.Spot;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The character screen: the carousel of drivers along the bottom, the lock in front of a locked driver on the
/// stand, and the panel with the driver's name and, by state, its achievement and progress, its price, or its
/// description with the customise button; below the panel the button that takes the driver. While recolouring,
/// the pickers (built with the paint screen's) replace the panel and the revert and makeover buttons come up.
/// </summary>
public static class GarageCharacterScreen
{
    const float ThumbWidth = 150, ThumbHeight = 172, Lip = 10;

    public static CharacterScreenView Build(Transform menuRoot, Transform templates, GarageLayout layout)
    {
        var panel = UiBuilder.Stretch(menuRoot, "CharactersPanel");
        var root = panel.Transform;
        GarageScreens.Title(root, "DRIVERS", layout);

        // The lock stands in front of the figure, on the stand's place on screen.
        var lockLook = UiBuilder.Rect(root, "LockedLook", UiAnchor.Point(0.32f, 0.33f), Vector2.Zero, new(120, 120));
        layout.Add(lockLook, new Spot(UiAnchor.Point(0.32f, 0.33f), Vector2.Zero, new(120, 120)), new Spot(UiAnchor.Point(0.5f, 0.555f), Vector2.Zero, new(120, 120)));
        var badge = UiBuilder.Stretch(lockLook.Transform, "Badge").GameObject.AddComponent<Image>();
        badge.Color = GarageScreens.Veil;
        badge.CornerRadius = 60;
        badge.BorderWidth = 3;
        badge.BorderColor = new Color(1, 1, 1, 0.3f);
        badge.RaycastTarget = false;
        GarageScreens.Padlock(lockLook.Transform, UiAnchor.Center, new(0, 4), 84);
        lockLook.GameObject.SetActive(false);

        var carousel = BuildCarousel(root, templates, layout);
        return BuildInfoPanel(root, layout, panel.GameObject, lockLook.GameObject, carousel);
    }

    static CarouselView BuildCarousel(Transform root, Transform templates, GarageLayout layout)
    {
        var spot = new Spot(UiAnchor.StretchBottom, new(0, 12), new(-24, 200));
        var scroll = GarageScreens.Carousel(root, "CharacterCarousel", spot, spot, layout, spacing: 16, padding: 18);
        return new CarouselView(scroll, ThumbnailTemplate(templates));
    }

    /// <summary>One carousel card: the lip behind, the face with the picture, and the tag or the bar riding on it.</summary>
    static GameObject ThumbnailTemplate(Transform templates)
    {
        var rect = UiBuilder.Rect(templates, "CharacterThumbnail", UiAnchor.Left, Vector2.Zero, new(ThumbWidth, ThumbHeight));
        var lip = rect.GameObject.AddComponent<Image>();
        lip.Color = new Color(0.07f, 0.09f, 0.12f);
        lip.CornerRadius = 22;
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedTint = Color.White; // the card sinks instead

        var marker = GarageScreens.Marker(rect.Transform, 22);
        var pressed = UiBuilder.Stretch(rect.Transform, "PressedTarget", 0, 0, 0, Lip);
        var face = UiBuilder.Stretch(rect.Transform, "Face", 0, Lip, 0, 0);
        var background = face.GameObject.AddComponent<Image>();
        background.Color = UICharacterThumbnail.Light;
        background.CornerRadius = 22;
        background.RaycastTarget = false;
        var picture = UiBuilder.Stretch(rect.Transform, "Picture", 6, Lip + 4, 6, 4).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var overlay = UiBuilder.Stretch(rect.Transform, "Overlay", 0, Lip, 0, 0);
        var price = UiBuilder.Stretch(overlay.Transform, "PriceGroup");
        var tag = UiBuilder.ImageAt(price.Transform, "Tag", UiAnchor.Bottom, new(0, 8), new(120, 38), GamePalette.PurchaseOrange);
        tag.CornerRadius = 19;
        tag.LipHeight = 4;
        tag.RaycastTarget = false;
        var priceText = GarageScreens.Text(tag.Transform, "Price", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", UiBuilder.DisplayStyle(26));
        priceText.Rect.SetInsets(4, 4, 4, 0);
        GarageScreens.Padlock(price.Transform, UiAnchor.TopRight, new(-8, -8), 34);

        var progress = UiBuilder.Stretch(overlay.Transform, "ProgressGroup");
        var bar = UiBuilder.ProgressBarAt(progress.Transform, "ProgressBar", UiAnchor.Bottom, new(0, 14), new(118, 18), new Color(0.05f, 0.06f, 0.09f, 0.9f), GamePalette.CoinGold);
        GarageScreens.Padlock(progress.Transform, UiAnchor.TopRight, new(-8, -8), 34);

        var thumbnail = rect.GameObject.AddComponent<UICharacterThumbnail>();
        thumbnail.button = button;
        thumbnail.face = face;
        thumbnail.pressedTarget = pressed;
        thumbnail.follower1 = picture.Rect;
        thumbnail.follower2 = overlay;
        thumbnail.characterImage = picture;
        thumbnail.backgroundImage = background;
        thumbnail.priceText = priceText;
        thumbnail.priceGroup = price.GameObject;
        thumbnail.progressBar = bar;
        thumbnail.progressGroup = progress.GameObject;
        thumbnail.selectionMarker = marker;
        return rect.GameObject;
    }

    /// <summary>
    /// The panel beside the stand (the name, then one of three groups, then the button that takes the driver), and
    /// the row under the pickers while recolouring: a hint, or revert and the makeover offer.
    /// </summary>
    static CharacterScreenView BuildInfoPanel(Transform root, GarageLayout layout, GameObject panel, GameObject lockedLook, CarouselView carousel)
    {
        var info = GarageScreens.Panel(root, "CharacterInfo", UiAnchor.BottomRight, new(-20, 226), new(440, 380));
        layout.Add(info.Rect, new Spot(UiAnchor.BottomRight, new(-20, 226), new(440, 380)), new Spot(UiAnchor.Bottom, new(0, 226), new(680, 370)));
        var t = info.Transform;
        var name = GarageScreens.Text(t, "Name", UiAnchor.StretchTop, new(0, -12), new(-32, 60), "", UiBuilder.DisplayStyle(46));

        // Locked by an achievement: what to do, how far along, and the offer to skip it.
        var achievement = UiBuilder.Stretch(t, "AchievementGroup", 0, 0, 0, 72);
        var achievementTitle = GarageScreens.Text(achievement.Transform, "AchievementTitle", UiAnchor.StretchTop, new(0, -2), new(-40, 60), "", GarageScreens.Body(28));
        var progress = UiBuilder.Rect(achievement.Transform, "Progress", UiAnchor.StretchTop, new(0, -62), new(-64, 30));
        var progressBar = UiBuilder.ProgressBarAt(progress.Transform, "ProgressBar", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            new Color(0.05f, 0.06f, 0.09f, 0.9f), GamePalette.CoinGold);
        progressBar.Rect().SetInsets(0, 0, 0, 0);
        progressBar.GetComponent<Image>()!.CornerRadius = 15;
        var progressText = GarageScreens.Text(progress.Transform, "ProgressText", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", UiBuilder.DisplayStyle(26));
        var skip = InterfaceButtons.Small(achievement.Transform, "SkipButton", UiAnchor.StretchTop, new(0, -104), new(-64, 72), GamePalette.PurchaseOrange,
            "UNLOCK  <sprite=0> " + Progression.CharacterScreen.SkipAchievementPrice, 32);

        // Open: what was achieved, and the way to a new look.
        var unlocked = UiBuilder.Stretch(t, "UnlockedGroup", 0, 0, 0, 72);
        var description = GarageScreens.Text(unlocked.Transform, "Description", UiAnchor.StretchTop, new(0, -2), new(-40, 60), "", GarageScreens.Body(28));
        var customise = InterfaceButtons.Small(unlocked.Transform, "CustomiseButton", UiAnchor.StretchTop, new(0, -104), new(-64, 72), GamePalette.GarageBlue, "CUSTOMISE", 34);

        // For sale.
        var purchase = UiBuilder.Stretch(t, "PurchaseGroup", 0, 0, 0, 72);
        GarageScreens.Text(purchase.Transform, "ForSale", UiAnchor.StretchTop, new(0, -2), new(-40, 60), "Sold in the garage shop", GarageScreens.Body(28));
        var buy = InterfaceButtons.Small(purchase.Transform, "BuyButton", UiAnchor.StretchTop, new(0, -76), new(-64, 100), GamePalette.PurchaseOrange, "", 46);

        var leave = InterfaceButtons.Small(t, "LeaveButton", UiAnchor.StretchBottom, new(0, 18), new(-64, 84), GamePalette.RaceGreen, "SELECT", 40);

        foreach (var g in new[] { achievement, unlocked, purchase }) g.GameObject.SetActive(false);

        var editing = UiBuilder.Rect(root, "EditingGroup", UiAnchor.BottomRight, new(-20, 212), new(440, 76));
        layout.Add(editing, new Spot(UiAnchor.BottomRight, new(-20, 212), new(440, 76)), new Spot(UiAnchor.Bottom, new(0, 222), new(680, 76)));
        GarageScreens.Text(editing.Transform, "Hint", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "Pick a new look", UiBuilder.DisplayStyle(32));

        var edited = GarageScreens.RevertAndBuy(root, "EditedGroup",
            new Spot(UiAnchor.BottomRight, new(-20, 212), new(440, 76)), new Spot(UiAnchor.Bottom, new(0, 222), new(680, 76)), layout,
            "<sprite=0> " + Progression.CharacterScreen.MakeoverPrice);

        editing.GameObject.SetActive(false);
        return new CharacterScreenView
        {
            Panel = panel, LockedLook = lockedLook, Carousel = carousel,
            InfoPanel = info.GameObject, NameText = name,
            AchievementGroup = achievement.GameObject, AchievementTitle = achievementTitle, AchievementProgressGroup = progress.GameObject,
            AchievementProgressBar = progressBar, AchievementProgressText = progressText, SkipButton = skip.Button,
            UnlockedGroup = unlocked.GameObject, DescriptionText = description, CustomiseButton = customise.Button,
            PurchaseGroup = purchase.GameObject, BuyButton = buy.Button, BuyText = buy.Caption,
            LeaveButton = leave.Button, LeaveText = leave.Caption,
            EditingGroup = editing.GameObject, Edited = edited,
        };
    }
}
