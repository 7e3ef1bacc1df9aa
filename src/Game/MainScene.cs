/*
 * Assembles the main scene in code, in one pass that ZoomvaleGame registers as "Main" and loads as
 * scene 0. The camera, karts, ground marker and driver figures are created first, because the
 * director is then handed references to them. The interface comes last, since it is built around
 * the director. Objects meant only for copying are switched off here and stay in the scene.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>Builds the main scene: camera, sun, the player's kart and the computer-kart template, the driver figures, the director and the interface.</summary>
public static class MainScene
{
    /// <param name="trackNames">The tracks' names, for the track cards and the countdown.</param>
    public static void Build(Scene scene, GameConfig config, Track.TrackNames? trackNames = null)
    {
        var runtime = scene.Runtime;
        scene.Environment.Ambient = Color.Gray(0.42f);
        scene.Environment.SkyZenith = new Color(0.24f, 0.5f, 0.9f);
        scene.Environment.SkyHorizon = new Color(0.75f, 0.88f, 1f);

        var camObj = scene.CreateObject("Main Camera");
        // From 3 up and 8 back to a point 0.5 up, the view drops 2.5 over 8, about 17 degrees
        // downwards.
        camObj.Transform.LocalPosition = new Vector3(0, 3, -8);
        camObj.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var camera = camObj.AddComponent<Camera>();
        // With no layer in the mask, the camera shows only its background colour until the mask is
        // set, as to GameLayers.UncoveredCullingMask.
        camera.CullingMask = 0;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.10f, 0.14f, 0.22f);
        var shaker = camObj.AddComponent<CameraShaker>();

        var sunObj = scene.CreateObject("Sun");
        sunObj.Transform.LocalRotation = MathX.Euler(50, -30, 0);
        sunObj.AddComponent<SunLight>().Color = new Color(1f, 0.96f, 0.88f);

        var playerKart = KartTemplate.Build(scene, "Player Kart", isPlayer: true);
        KartTemplate.GiveMarker(playerKart, scene);

        var template = KartTemplate.Build(scene, "Computer Kart", isPlayer: false);
        template.GameObject.SetActive(false);

        var (marker, _) = GroundMarker.Create(scene);
        marker.SetActive(false);

        // The figures the karts copy their drivers from, in character order; never shown themselves.
        var figureHolder = scene.CreateObject("Character Templates");
        figureHolder.SetActive(false);
        var characterTemplates = FigureFactory.CreateTemplates(scene, figureHolder.Transform);

        var directorObj = scene.CreateObject("Game Director");
        // AddComponent returns before the fields below are set, so code that runs inside it cannot
        // rely on them.
        var d = directorObj.AddComponent<GameDirector>();
        d.config = config;
        d.trackNames = trackNames ?? Track.TrackNames.None;
        d.roster = new Roster(playerKart, template.GameObject, marker);
        d.characterTemplates = characterTemplates;
        var (defaultFood, defaultObstacle) = Track.Building.DefaultRaceObjects.Create(scene);
        d.track = new Track.LoadedTrack(defaultFood, defaultObstacle);
        // The director's mainCamera and mainCameraTransform read through this object and fail
        // while it is null.
        d.camera = new RaceCamera(camera, shaker);
        var sound = scene.CreateObject("Sound");
        sound.AddComponent<Sound.SoundLoader>();
        sound.AddComponent<Sound.EngineSounds>();
        sound.AddComponent<Sound.MusicChoice>();
        var studio = GarageStudio.Build(scene);
        MainInterface.Build(runtime, d, studio);
        // Must follow the assembly of the interface: d.hud is read here, and nothing earlier in
        // this method sets it directly.
        KartInterface.Give(d.hud, playerKart, template);
    }
}
