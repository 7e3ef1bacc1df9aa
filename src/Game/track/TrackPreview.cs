using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>
/// Shows a track without the game, for authoring and screenshots: loads track <see cref="trackIndex"/> beside a
/// bare scene, then flies its camera along each of the track's camera rails (as the menu does) and along the road
/// at kart height, over and over.
/// </summary>
public sealed class TrackPreview : Behaviour
{
    /// <summary>Flying speed along the road, units per second.</summary>
    public const float RoadSpeed = 18f;
    const float EyeHeight = 1.3f, LookAhead = 9f, LookHeight = 0.7f;

    public int trackIndex;
    /// <summary>Multiplies the rails' speeds (1 flies them as the menu does).</summary>
    public float railSpeedFactor = 1f;
    public Level? level;
    /// <summary>What the camera is doing: "loading", "rail N", "road" or an error.</summary>
    public string Stage { get; private set; } = "loading";

    /// <summary>Registers a bare scene with a camera that previews track <paramref name="track"/>, then the tracks, and opens it.</summary>
    public static void Install(GameRuntime runtime, string contentFolder, int track)
    {
        runtime.Scenes.Register("Track Preview", scene => BuildScene(scene, track));
        TrackCatalog.Register(runtime.Scenes, contentFolder);
        runtime.Scenes.LoadSingleNow(0);
    }

    static void BuildScene(Scene scene, int track)
    {
        var go = scene.CreateObject("Preview Camera");
        var camera = go.AddComponent<Camera>();
        camera.CullingMask = GameLayers.UncoveredCullingMask;
        camera.Clear = CameraClear.Sky;
        go.AddComponent<TrackPreview>().trackIndex = track;
    }

    protected override void OnStart() => StartRoutine(Run());

    IEnumerator<Wait> Run()
    {
        int tracks = Runtime.Scenes.SceneCount - 1;
        if (trackIndex < 0 || trackIndex >= tracks)
        {
            Stage = $"there is no track {trackIndex} ({tracks} tracks)";
            Log.Error($"Track preview: {Stage}.");
            yield break;
        }
        var load = Runtime.Scenes.LoadAdditive(trackIndex + 1);
        while (!load.IsDone) yield return Wait.Frame;
        if (load.Scene is null)
        {
            Stage = load.Error ?? "the track did not load";
            Runtime.RequestQuit($"track {trackIndex} cannot be shown", ExitCodes.DamagedContent);
            yield break;
        }
        Runtime.Scenes.SetActive(load.Scene);
        level = Runtime.FindObjectOfType<Level>();
        if (level is null)
        {
            Stage = "the track has no level";
            Log.Error("Track preview: the track scene has no Level.");
            yield break;
        }
        while (true)
        {
            for (int i = 0; i < level.cameraRails.Length; i++)
            {
                var rail = level.cameraRails[i];
                var railPath = rail.pathCreator?.Path;
                if (railPath is null) continue;
                Stage = $"rail {i}";
                for (float d = 0; d <= railPath.Length; d += rail.speed * 3 * railSpeedFactor * Time.DeltaTime)
                {
                    Transform.Position = railPath.GetPointAtDistance(d, PathEnd.Loop);
                    Transform.LookAt(rail.lookAtTransform?.Position ?? GridPoint());
                    yield return Wait.Frame;
                }
            }
            Stage = "road";
            var path = level.Path;
            for (float d = 0; d < path.Length; d += RoadSpeed * Time.DeltaTime)
            {
                var here = path.SampleAtDistance(d);
                var ahead = path.SampleAtDistance(d + LookAhead);
                Transform.Position = here.Point + here.Up * EyeHeight;
                Transform.Rotation = MathX.LookRotation(ahead.Point + ahead.Up * LookHeight - Transform.Position, here.Up);
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>Where the player's kart waits in the menu: 2 units before the start line, a little above the road.</summary>
    Vector3 GridPoint()
    {
        var s = level!.Path.SampleAtDistance(-2f);
        return s.Point + s.Up * 0.5f;
    }
}
