using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>Builds the main scene: camera, sun and the interface.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        scene.Environment.Ambient = Color.Gray(0.42f);
        scene.Environment.SkyZenith = new Color(0.24f, 0.5f, 0.9f);
        scene.Environment.SkyHorizon = new Color(0.75f, 0.88f, 1f);

        var camObj = scene.CreateObject("Main Camera");
        camObj.Transform.LocalPosition = new Vector3(0, 3, -8);
        camObj.Transform.LookAt(new Vector3(0, 0.5f, 0));
        camObj.AddComponent<Camera>();

        var sunObj = scene.CreateObject("Sun");
        sunObj.Transform.LocalRotation = MathX.Euler(50, -30, 0);
        sunObj.AddComponent<SunLight>().Color = new Color(1f, 0.96f, 0.88f);

        // A small stage so that the window shows lit geometry until the tracks arrive.
        var mb = new MeshBuilder();
        mb.VertexColor = new Color(0.45f, 0.75f, 0.35f);
        mb.Box(new Vector3(0, -0.25f, 0), new Vector3(30, 0.5f, 30));
        mb.VertexColor = new Color(0.95f, 0.3f, 0.14f);
        mb.Box(new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 1));
        mb.VertexColor = new Color(0.2f, 0.5f, 0.95f);
        mb.Cylinder(new Vector3(0, 0, 1), 0.6f, 0f, 1.6f, 7);
        mb.VertexColor = new Color(1f, 0.8f, 0.1f);
        mb.Sphere(new Vector3(2, 0.7f, 0), new Vector3(0.7f), 4, 8);
        var stage = scene.CreateObject("Stage");
        var r = stage.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build("stage");
        r.Material = new Material { Name = "stage" };
    }
}
