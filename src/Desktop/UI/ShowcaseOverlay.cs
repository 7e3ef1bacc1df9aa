using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Desktop.Services;
using Zoomvale.Desktop.Text;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;
using Camera = Zoomvale.Platform.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace Zoomvale.Desktop.UI;

/// <summary>
/// Draws the rewarded video's showcase over the whole window while it plays: a drone's flight over the loaded
/// track, the game's title, the seconds left to the reward and a close button (Escape and the pad's B close it
/// too). While it plays it takes every click and key (see <see cref="TakesInput"/>).
/// </summary>
sealed class ShowcaseOverlay
{
    const float FlightSpeed = 20f, LookAhead = 16f;
    const float CloseRadius = 30f, Margin = 36f;
    static readonly RlColor Gold = new(255, 185, 0, 255);

    readonly ShowcaseAdvertising showcase;
    readonly RichTextLayouter layouter = new();
    readonly TextLayout title = new(), tagline = new(), countdown = new();
    Camera? camera;
    Level? level;
    float flightStart;
    int countdownShown = -1;
    bool wasPlaying;

    public ShowcaseOverlay(ShowcaseAdvertising showcase) { this.showcase = showcase; }

    /// <summary>
    /// While true the host uses up the frame's input (<see cref="InputState.UseUpAll"/>): the game hears nothing,
    /// and a key or a click that closes the showcase stays used up until it is let go.
    /// </summary>
    public bool TakesInput => showcase.IsPlaying;

    public void Draw(GameRuntime runtime, SceneRenderer scene, int width, int height)
    {
        if (!showcase.IsPlaying)
        {
            wasPlaying = false;
            return;
        }
        if (!wasPlaying) Begin(runtime);
        wasPlaying = true;

        float s = MathF.Min(width / 1280f, height / 720f);
        DrawFlight(runtime, scene, width, height);
        DrawFrame(width, height, s);
        Rlgl.DrawRenderBatchActive();
        showcase.ReportFrameDrawn();

        var close = new Vector2(width - (Margin + CloseRadius) * s, (Margin + CloseRadius) * s);
        bool clicked = Raylib.IsMouseButtonPressed(MouseButton.Left) && Vector2.Distance(Raylib.GetMousePosition(), close) <= CloseRadius * s * 1.2f;
        if (clicked || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight))
            showcase.Close();
    }

    void Begin(GameRuntime runtime)
    {
        level = runtime.FindObjectOfType<Level>();
        // The flight starts a little before the start line, where the menu's kart waits.
        flightStart = -12f;
        countdownShown = -1;
        if (camera is null || camera.IsDestroyed) camera = MakeCamera(runtime);
        if (FontLibrary.IsLoaded)
        {
            layouter.Layout("<size=132>ZOOM<color=#ffb900>VALE</color></size>", UiBuilder.DisplayStyle(132, TextAlign.Left), 900, 160, FontLibrary.Metrics, title);
            layouter.Layout("Twelve karts. One lap. Every coin counts.", UiBuilder.DisplayStyle(40, TextAlign.Left), 900, 60, FontLibrary.Metrics, tagline);
        }
    }

    /// <summary>A camera of the showcase's own beside the main one (in its scene, so that no track unload takes it); never drawn by the scene's pass.</summary>
    static Camera? MakeCamera(GameRuntime runtime)
    {
        Scene? home = null;
        foreach (var c in runtime.Rendering.Cameras)
            if (!c.IsDestroyed) { home = c.GameObject.Scene; break; }
        if (home is null) return null;
        var cam = home.CreateObject("Showcase Camera").AddComponent<Camera>();
        cam.Enabled = false;
        cam.FieldOfView = 58;
        cam.CullingMask = Game.GameLayers.UncoveredCullingMask;
        cam.Clear = Platform.Rendering.CameraClear.Sky;
        return cam;
    }

    void DrawFlight(GameRuntime runtime, SceneRenderer scene, int width, int height)
    {
        if (level is null || level.IsDestroyed || level.path?.Path is null || camera is null || camera.IsDestroyed)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, new RlColor(40, 90, 180, 255), new RlColor(180, 220, 255, 255));
            return;
        }
        var path = level.Path;
        float t = showcase.Elapsed;
        float d = flightStart + FlightSpeed * t;
        var here = path.SampleAtDistance(d);
        var ahead = path.SampleAtDistance(d + LookAhead);
        // A drone's line: rising and falling, drifting from side to side of the road.
        float rise = 5.5f + 2.5f * MathF.Sin(t * 0.45f);
        float drift = 4f * MathF.Sin(t * 0.33f + 0.6f);
        var position = here.Point + here.Up * rise + here.Side * drift;
        var target = ahead.Point + ahead.Up * 0.8f;
        camera.Transform.Position = position;
        camera.Transform.Rotation = MathX.LookRotation(target - position, Vector3.UnitY);
        scene.DrawThrough(runtime, camera, width, height);
    }

    void DrawFrame(int width, int height, float s)
    {
        // Shade at the top and bottom, where the texts sit.
        Raylib.DrawRectangleGradientV(0, 0, width, (int)(170 * s), new RlColor(0, 0, 0, 150), new RlColor(0, 0, 0, 0));
        Raylib.DrawRectangleGradientV(0, (int)(height - 300 * s), width, (int)(300 * s) + 1, new RlColor(0, 0, 0, 0), new RlColor(0, 0, 0, 190));

        if (FontLibrary.IsLoaded)
        {
            RichTextDrawer.Draw(title, new Vector2(Margin * 1.6f * s, height - 250 * s), s, 1);
            RichTextDrawer.Draw(tagline, new Vector2(Margin * 1.6f * s + 8 * s, height - 104 * s), s, 1);
        }

        // The seconds left to the reward, in a pill at the top left.
        int left = (int)MathF.Ceiling(showcase.Remaining);
        if (left != countdownShown && FontLibrary.IsLoaded)
        {
            countdownShown = left;
            layouter.Layout("Reward in <font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><color=#ffb900>" + left.ToString(CultureInfo.InvariantCulture) + "</color></font> s",
                UiBuilder.BodyStyle(30), 600, 50, FontLibrary.Metrics, countdown);
        }
        var pill = new Rectangle(Margin * s, Margin * s, (countdown.Width + 48) * s, 60 * s);
        Raylib.DrawRectangleRounded(pill, 1f, 16, new RlColor(20, 26, 38, 200));
        Raylib.DrawRectangleRoundedLinesEx(pill, 1f, 16, MathF.Max(1, 2 * s), new RlColor(255, 255, 255, 60));
        if (FontLibrary.IsLoaded) RichTextDrawer.Draw(countdown, new Vector2(pill.X + 24 * s, pill.Y + (60 - countdown.Height) * 0.5f * s), s, 1);

        // The close button.
        var close = new Vector2(width - (Margin + CloseRadius) * s, (Margin + CloseRadius) * s);
        bool hover = Vector2.Distance(Raylib.GetMousePosition(), close) <= CloseRadius * s * 1.2f;
        Raylib.DrawCircleV(close, CloseRadius * s, hover ? new RlColor(60, 70, 90, 230) : new RlColor(20, 26, 38, 200));
        Raylib.DrawCircleLinesV(close, CloseRadius * s, new RlColor(255, 255, 255, 90));
        float arm = CloseRadius * 0.38f * s, thick = MathF.Max(2, 4.5f * s);
        Raylib.DrawLineEx(close - new Vector2(arm, arm), close + new Vector2(arm, arm), thick, RlColor.White);
        Raylib.DrawLineEx(close - new Vector2(arm, -arm), close + new Vector2(arm, -arm), thick, RlColor.White);

        // How much of the showcase has played, along the bottom edge.
        float bar = MathF.Max(3, 6 * s);
        Raylib.DrawRectangleRec(new Rectangle(0, height - bar, width, bar), new RlColor(255, 255, 255, 50));
        Raylib.DrawRectangleRec(new Rectangle(0, height - bar, width * Math.Clamp(showcase.Elapsed / ShowcaseAdvertising.ShowcaseSeconds, 0, 1), bar), Gold);
    }
}
