using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Audio;

/// <summary>The home screen's settings panel: its sliders under the pointer and the keys, and its switches.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    readonly GameFixture game = new();
    readonly SettingsPanelControls panel;

    public SettingsPanelTests()
    {
        game.Director.ToggleSettings();
        game.Host.RunFor(1); // the column slides in
        panel = game.Runtime.FindObjectOfType<SettingsPanelControls>()!;
    }

    public void Dispose() => game.Dispose();

    RunAudioSettings Settings => (RunAudioSettings)game.Services.AudioSettings;
    IAudioService Audio => game.Services.Audio;

    /// <summary>The window point at <paramref name="t"/> along a slider's handle travel.</summary>
    static Vector2 Along(Slider slider, float t)
    {
        var area = slider.HandleRect!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(area.XMin + area.Width * t, area.Center.Y);
    }

    void Key(GameKey key)
    {
        game.Runtime.Input.SetKey(key, true); game.Host.Step();
        game.Runtime.Input.SetKey(key, false); game.Host.Step();
    }

    [Fact]
    public void ADragAppliesTheVolumeAsItGoesAndKeepsItOnlyWhenLetGo()
    {
        var start = Along(panel.master, 0.25f);
        game.Host.PointerDown(start.X, start.Y);
        game.Host.Step();
        Assert.Equal(0.25f, Audio.MasterVolume, 2); // the press puts the handle under the pointer
        var end = Along(panel.master, 0.8f);
        game.Host.PointerDown(end.X, end.Y + 40); // the drag may leave the bar sideways
        game.Host.Step();
        Assert.Equal(0.8f, Audio.MasterVolume, 2);
        Assert.Equal("80%", panel.masterValue.Text);
        Assert.Equal(0, Settings.Saves);
        var past = Along(panel.master, 1.3f);
        game.Host.PointerDown(past.X, past.Y);
        game.Host.Step();
        game.Host.PointerUp(past.X, past.Y);
        game.Host.Step();
        Assert.Equal(1f, Audio.MasterVolume);
        Assert.Equal(1, Settings.Saves);
        Assert.Equal(1f, Audio.MusicVolume); // the others stay as they were
    }

    [Fact]
    public void AFocusedSliderTakesLeftAndRightInStepsWhileUpAndDownMoveTheFocus()
    {
        var focus = game.Runtime.Ui.Focus;
        Audio.MusicVolume = 0.72f;
        panel.Refresh();
        Assert.True(focus.Focus(panel.music.GameObject));
        Key(GameKey.Right);
        Assert.Equal(0.75f, Audio.MusicVolume, 4); // onto the steps: 0.70 and one up
        Key(GameKey.Left);
        Key(GameKey.Left);
        Assert.Equal(0.65f, Audio.MusicVolume, 4);
        Assert.Equal(3, Settings.Saves); // each step is let go of at once
        Key(GameKey.End);
        Assert.Equal(1f, Audio.MusicVolume);
        Key(GameKey.Home);
        Assert.Equal(0f, Audio.MusicVolume);
        Assert.Equal(panel.music.GameObject, focus.Focused);

        Key(GameKey.Down);
        Assert.Equal(panel.effects.GameObject, focus.Focused);
        Key(GameKey.Up);
        Key(GameKey.Up);
        Assert.Equal(panel.master.GameObject, focus.Focused);
        Assert.Equal(0f, Audio.MusicVolume); // untouched on the way through
    }

    [Fact]
    public void TheSwitchesMuteAndAskForFullscreenAtOnceAndFollowChangesMadeElsewhere()
    {
        game.Tap(panel.mute.Button!);
        Assert.True(Audio.Muted);
        Assert.True(panel.mute.IsOn);
        Assert.Equal(1, Settings.Saves);
        game.Tap(panel.mute.Button!);
        Assert.False(Audio.Muted);

        // Headless there is no window: the mode is kept and nothing else happens.
        Assert.False(game.Services.WindowMode.CanSwitch);
        game.Runtime.Ui.Focus.Focus(panel.fullscreen.GameObject);
        Key(GameKey.Confirm);
        Assert.True(game.Services.WindowMode.Fullscreen);
        game.Services.WindowMode.Fullscreen = false; // F11, say
        game.Host.Step();
        Assert.False(panel.fullscreen.IsOn);
    }

    [Fact]
    public void AProgressBarLetsThePressThroughToTheButtonItSitsOn()
    {
        game.Director.ToggleSettings(); // out of the way
        var button = UiBuilder.ButtonAt(game.Director.home.MenuRoot.Transform, "Holder", UiAnchor.Center, Vector2.Zero, new(300, 120), Color.White, "");
        var bar = UiBuilder.ProgressBarAt(button.Rect.Transform, "Bar", UiAnchor.Center, Vector2.Zero, new(280, 40), Color.Black, Color.White, 0.5f);
        bar.GetComponent<Image>()!.RaycastTarget = true; // a bar that takes touches, as a thumbnail's may
        int clicks = 0;
        button.Button.onClick.AddListener(() => clicks++);
        game.Host.Step();
        var at = button.Rect.ScreenRect.Center;
        game.Host.PointerDown(at.X, at.Y);
        game.Host.Step();
        Assert.True(button.Button.IsPressed);
        game.Host.PointerDown(at.X + 3, at.Y); // a finger's wobble, short of a drag
        game.Host.Step();
        game.Host.PointerUp(at.X + 3, at.Y);
        game.Host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0.5f, bar.Value);
        Assert.False(game.Runtime.Ui.Focus.Focus(bar.GameObject));
    }
}
