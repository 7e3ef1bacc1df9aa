using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>Builds the main scene: camera, sun, the player's kart and the computer-kart template, the director and the interface.</summary>
public static class MainScene
{
    public static void Build(Scene scene, GameConfig config)
    {
        var runtime = scene.Runtime;
        scene.Environment.Ambient = Color.Gray(0.42f);
        scene.Environment.SkyZenith = new Color(0.24f, 0.5f, 0.9f);
        scene.Environment.SkyHorizon = new Color(0.75f, 0.88f, 1f);

        var camObj = scene.CreateObject("Main Camera");
        camObj.Transform.LocalPosition = new Vector3(0, 3, -8);
        camObj.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var camera = camObj.AddComponent<Camera>();
        camera.CullingMask = 0;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.10f, 0.14f, 0.22f);
        var shaker = camObj.AddComponent<CameraShaker>();

        var sunObj = scene.CreateObject("Sun");
        sunObj.Transform.LocalRotation = MathX.Euler(50, -30, 0);
        sunObj.AddComponent<SunLight>().Color = new Color(1f, 0.96f, 0.88f);

        var player = scene.CreateObject("Player Kart");
        player.Layer = 10;
        var playerKart = player.AddComponent<Kart>();

        var template = scene.CreateObject("Computer Kart");
        template.SetActive(false);
        template.Layer = 10;
        template.AddComponent<Kart>().isPlayer = false;

        var marker = scene.CreateObject("Kart Marker");
        marker.SetActive(false);
        marker.AddComponent<MeshRenderer>();

        var directorObj = scene.CreateObject("Game Director");
        var d = directorObj.AddComponent<GameDirector>();
        d.config = config;
        d.playerKart = playerKart;
        d.computerKartTemplate = template;
        d.kartMarkerTemplate = marker;
        d.mainCamera = camera;
        d.mainCameraTransform = camObj.Transform;
        d.cameraShaker = shaker;
        MainInterface.Build(runtime, d);
    }
}
