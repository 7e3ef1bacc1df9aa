namespace Zoomvale.Platform.UI;

public enum SliderDirection : byte { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A bar showing a value from 0 to 1 (the progress bars): the fill rectangle's anchors span the filled part of
/// its parent and the handle, if any, sits at the value. It does not take touches.
/// </summary>
public sealed class Slider : Component
{
    float value;
    RectTransform? fillRect, handleRect;

    public UiEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>0..1; values outside are clamped and NaN counts as 0.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            Apply();
            onValueChanged.Invoke(v);
        }
    }

    public SliderDirection Direction { get; set; }

    /// <summary>Stretched over the filled part of its parent.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; Apply(); } }

    /// <summary>Anchored at the value along its parent (the handle area).</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; Apply(); } }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v)
    {
        value = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        Apply();
    }

    void Apply()
    {
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float from = reversed ? 1 - value : 0, to = reversed ? 1 : value;
        if (fillRect != null)
        {
            var min = fillRect.AnchorMin; var max = fillRect.AnchorMax;
            if (vertical) { min.Y = from; max.Y = to; } else { min.X = from; max.X = to; }
            fillRect.AnchorMin = min; fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            float at = reversed ? 1 - value : value;
            var min = handleRect.AnchorMin; var max = handleRect.AnchorMax;
            if (vertical) { min.Y = max.Y = at; } else { min.X = max.X = at; }
            handleRect.AnchorMin = min; handleRect.AnchorMax = max;
        }
    }

    protected internal override void OnCopied() => onValueChanged = onValueChanged.Copy();
}
