using Zoomvale.Game.Track;
using Zoomvale.Platform;

namespace Zoomvale.Game;

/// <summary>Puts the game into a runtime: registers its scenes in build order and opens the main scene.</summary>
public static class ZoomvaleGame
{
    /// <summary>Textures the game draws itself rather than ships as files.</summary>
    static void RegisterGeneratedTextures(GameRuntime runtime)
    {
        const int markerHeight = 64;
        runtime.Ui.Sprites.Add("Textures/" + Karts.GroundMarker.TextureName, markerHeight * 2, markerHeight, Karts.GroundMarker.Pixels(markerHeight));
    }

    /// <param name="contentFolder">Where the game's data files are; null runs on built-in settings only (and no tracks).</param>
    public static void Install(GameRuntime runtime, string? contentFolder = null)
    {
        var config = GameConfig.Load(contentFolder, runtime.Log);
        Ui.DeliveryReports.Install(runtime);
        if (contentFolder != null) runtime.Ui.Sprites.ContentRoot = contentFolder;
        RegisterGeneratedTextures(runtime);
        Sound.GameSounds.Install(runtime);
        var trackFiles = contentFolder != null ? TrackCatalog.Files(contentFolder) : Array.Empty<string>();
        var trackNames = new TrackNames(trackFiles);
        runtime.Scenes.Register("Main", scene => MainScene.Build(scene, config, trackNames));
        // Track i is scene i + 1.
        TrackCatalog.Register(runtime.Scenes, trackFiles);
        runtime.Scenes.LoadSingleNow(0);
    }
}
