using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Karts;

public sealed partial class Kart
{
    /// <summary>Height of a computer kart's marker above the middle of the progress bar.</summary>
    public const float ProgressMarkerHeight = 44f;

    /// <summary>The race progress bar; the player's kart moves its handle.</summary>
    public Slider? progressBar;
    public GameObject? progressMarkerTemplate;
    /// <summary>This computer kart's marker on the bar, made from the template at its first race.</summary>
    public GameObject? progressMarker;
    public RectTransform? progressMarkerRect;
    /// <summary>The area holding the bar's handle; markers are its first children, drawn behind the handle.</summary>
    public RectTransform? progressBarArea;
    public float progressBarWidth;

    void CreateProgressMarker()
    {
        if (progressMarker != null || progressMarkerTemplate is null || progressBarArea is null) return;
        progressMarker = Runtime.Instantiate(progressMarkerTemplate, progressBarArea.Transform);
        progressMarker.Transform.SetAsFirstSibling();
        progressMarkerRect = progressMarker.GetComponent<RectTransform>();
        progressMarker.SetActive(false);
        if (bodyRenderer != null) TintProgressMarker(bodyRenderer.GetColor(Platform.Rendering.MeshRenderer.ColorProperty));
    }

    void HideProgressMarker() => progressMarker?.SetActive(false);

    /// <summary>Before a race: the player's handle at the start, a computer kart's marker hidden until it crosses the line.</summary>
    void ResetProgressDisplay()
    {
        if (isPlayer) progressBar?.SetValueWithoutNotify(0);
        else HideProgressMarker();
    }

    /// <summary>The player's handle follows the lap; a computer kart's marker shows only between the start and its finish.</summary>
    void UpdateProgressDisplay()
    {
        if (isPlayer)
        {
            progressBar?.SetValueWithoutNotify(behindStartLine ? 0 : pathFraction);
            return;
        }
        if (progressMarker is null) return;
        bool visible = !behindStartLine && raceState != KartRaceState.Finished;
        if (progressMarker.ActiveSelf != visible) progressMarker.SetActive(visible);
        if (!visible || progressMarkerRect is null || progressBarArea is null) return;
        progressBarWidth = progressBarArea.Width;
        progressMarkerRect.LocalPosition = new Vector2(progressBarWidth * pathFraction - progressBarWidth * 0.5f, ProgressMarkerHeight);
    }

    /// <summary>The marker wears the kart's paint, so that a glance at the bar tells the rivals apart.</summary>
    void TintProgressMarker(Color paint)
    {
        var image = progressMarker?.GetComponent<Image>();
        if (image != null) image.Color = paint.WithAlpha(1);
    }
}
