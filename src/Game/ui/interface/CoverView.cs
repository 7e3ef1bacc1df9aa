/*
 * Keeps no state beyond the panel's active flag, which Show sets and Shown reads back. Build makes
 * the widgets under the given root and leaves that flag alone, so the caller settles it with Show.
 */
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The cover over every track load: the logo and the loading circle on the night-blue panel.</summary>
public sealed class CoverView
{
    public required GameObject Panel { get; init; }
    public required RectTransform Logo { get; init; }

    public bool Shown => Panel.ActiveSelf;

    public void Show(bool on) => Panel.SetActive(on);

    public static CoverView Build(Transform root)
    {
        var cover = UiBuilder.Panel(root, "CoverPanel", new Color(0.10f, 0.14f, 0.22f), cornerRadius: 0);
        cover.BorderWidth = 0;
        var logo = UiBuilder.LabelAt(cover.Transform, "CoverLogo", UiAnchor.Center, new(0, 60), new(900, 180),
            "ZOOM<color=#ffb900>VALE</color>", UiBuilder.DisplayStyle(150));
        // Centred 110 below the middle and 90 high, it spans -155 to -65; the logo's box ends at
        // 60 - 90 = -30, leaving 35 between them.
        var spinner = UiBuilder.ImageAt(cover.Transform, "LoadingCircle", UiAnchor.Center, new(0, -110), new(90, 90), Color.White, "Textures/UI/loading");
        spinner.RaycastTarget = false;
        var circle = cover.GameObject.AddComponent<LoadingCircle>();
        circle.spinTarget = spinner.Rect;
        return new CoverView { Panel = cover.GameObject, Logo = logo.Rect };
    }
}
