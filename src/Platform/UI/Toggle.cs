namespace Zoomvale.Platform.UI;

/// <summary>
/// A switch, on or off, flipped by the click of the <see cref="Button"/> on its object — so it takes taps, the
/// keyboard focus and Confirm just as a button does, and clicks like one. Its knob sits at the left end of its parent
/// while off and at the right end while on; its track shows <see cref="OnColor"/> or <see cref="OffColor"/>.
/// </summary>
public sealed class Toggle : Component
{
    bool isOn;
    RectTransform? knob;
    Image? track;

    public UiEvent<bool> onValueChanged { get; private set; } = new();

    /// <summary>A switch worked by <paramref name="button"/>: each of its clicks flips it.</summary>
    public static Toggle On(Button button)
    {
        var toggle = button.GameObject.AddComponent<Toggle>();
        toggle.Button = button;
        button.onClick.AddListener(toggle.Flip);
        return toggle;
    }

    public Button? Button { get; private set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn) return;
            isOn = value;
            Apply();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Shows a state set from elsewhere (a key of the host's, a saved setting) without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        isOn = on;
        Apply();
    }

    public void Flip() => IsOn = !isOn;

    public Color OnColor { get; set; } = new(0.20f, 0.74f, 0.29f);
    public Color OffColor { get; set; } = new(0.35f, 0.38f, 0.42f);

    /// <summary>Anchored at the left (off) or right (on) end of its parent.</summary>
    public RectTransform? Knob { get => knob; set { knob = value; Apply(); } }

    /// <summary>The image that takes the on or off colour.</summary>
    public Image? Track { get => track; set { track = value; Apply(); } }

    void Apply()
    {
        if (track != null) track.Color = isOn ? OnColor : OffColor;
        if (knob is null) return;
        float at = isOn ? 1 : 0;
        var min = knob.AnchorMin; var max = knob.AnchorMax;
        min.X = max.X = at;
        knob.AnchorMin = min; knob.AnchorMax = max;
        var pivot = knob.Pivot;
        pivot.X = at;
        knob.Pivot = pivot;
    }

    protected internal override void OnCopied() => onValueChanged = onValueChanged.Copy();
}
