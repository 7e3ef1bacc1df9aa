/*
 * Follows a track file from JSON text to a loaded scene and checks what is accepted, what is
 * refused and how the refusal is worded. Most tests put a fragment into a minimal valid file and
 * pass it to TrackFileReader.Parse, or to Read, which goes on to build the scene so that faults
 * found by the builder count too. The later tests work on folders: they register tracks behind the
 * main scene, load a good and a bad one side by side, and run the preview. A refusal has to carry
 * the file name and the path of the field, both in the exception and in what the scene load
 * reports.
 */
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Track;

public class TrackFileTests
{
    /// <summary>
    /// A flat square with sides of 50, enough for a valid path. It is a bare property without outer
    /// braces, so that the rows below can join it to others.
    /// </summary>
    const string Path4 = "\"path\": { \"points\": [[0,0,0],[50,0,0],[50,0,50],[0,0,50]] }";

    /// <summary>
    /// The extra text lands straight after the path property, so it must bring its own leading
    /// comma.
    /// </summary>
    static string Minimal(string extra = "") => "{ \"name\": \"Test Loop\", " + Path4 + extra + " }";

    [Fact]
    public void A_minimal_file_reads_with_every_default_filled_in()
    {
        var t = TrackFileReader.Parse("minimal.json", Minimal());
        Assert.Equal("Test Loop", t.Name);
        Assert.True(t.Path!.Closed);
        Assert.NotNull(t.Road);
        // Lists left out of the file come back empty, not null.
        Assert.Empty(t.Objects!);
        Assert.Empty(t.CameraRails!);
        Assert.NotNull(t.Terrain);
    }

    /// <summary>
    /// Each row breaks one thing and names the field to be blamed, with indexes counted from zero:
    /// in the foliage row "#00ff00" is fine and "#0g0000" is not, so the answer is
    /// palette.foliage[1]. When two values disagree one of them is named, as fog.end is for a fog
    /// that ends at 100 but starts at 300. A kind can be valid in one place and refused in another:
    /// boostPad passes under objects but not under scenery.near.
    /// </summary>
    [Theory]
    [InlineData("{ " + Path4 + " }", "name")]
    [InlineData("{ \"name\": \"x\" }", "path")]
    [InlineData("{ \"name\": \"x\", \"path\": { \"points\": [[0,0,0],[1,0,0]] } }", "path.points")]
    [InlineData("{ \"name\": \"x\", \"path\": { \"points\": [[0,0,0],[10,0,0],[10,0,10,5,5]] } }", "path.points[2]")]
    [InlineData("{ \"name\": \"x\", \"path\": { \"points\": [[0,0,0],[0,0,0],[0,0,0]] } }", "path.points")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"road\": { \"roadWidth\": \"wide\" } }", "road.roadWidth")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"road\": { \"roadWidth\": -2 } }", "road.roadWidth")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"road\": { \"barrier\": \"moat\" } }", "road.barrier")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"road\": { \"wallHeight\": -1 } }", "road.wallHeight")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"road\": { \"undersideFlare\": \"wide\" } }", "road.undersideFlare")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"palette\": { \"kerb1\": \"red\" } }", "palette.kerb1")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"palette\": { \"foliage\": [\"#00ff00\", \"#0g0000\"] } }", "palette.foliage[1]")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"fog\": { \"start\": 300, \"end\": 100 } }", "fog.end")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"objects\": [ { \"kind\": \"boostPad\", \"fraction\": 0.1 }, { \"kind\": \"ufo\", \"fraction\": 0.2 } ] }", "objects[1].kind")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"objects\": [ { \"kind\": \"boostPad\" } ] }", "objects[0].fraction")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"objects\": [ { \"kind\": \"rock\", \"fraction\": 0.1, \"scale\": 0 } ] }", "objects[0].scale")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"cameraRails\": [ { \"points\": [ { \"fraction\": 0.1 } ] } ] }", "cameraRails[0].points")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"cameraRails\": [ { \"points\": [ { \"fraction\": 0.1 }, { \"lateral\": 2 } ] } ] }", "cameraRails[0].points[1].fraction")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"scenery\": { \"near\": [ { \"kind\": \"boostPad\" } ] } }", "scenery.near[0].kind")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"sun\": { \"rotation\": [10, 20] } }", "sun.rotation")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"palette\": { \"lava\": \"hot\" } }", "palette.lava")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"terrain\": { \"rivers\": [ { \"width\": 10 } ] } }", "terrain.rivers[0].points")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"terrain\": { \"rivers\": [ { \"points\": [[0, 0], [1, 2, 3, 4]] } ] } }", "terrain.rivers[0].points[1]")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"terrain\": { \"rivers\": [ { \"points\": [[0, 0]], \"width\": 0 } ] } }", "terrain.rivers[0].width")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"terrain\": { \"rivers\": [ { \"points\": [[0, 0]] }, { \"points\": [[0, 0]], \"depth\": -1 } ] } }", "terrain.rivers[1].depth")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"objects\": [ { \"kind\": \"bridge\", \"fraction\": 0.1, \"length\": -5 } ] }", "objects[0].length")]
    [InlineData("{ \"name\": \"x\", " + Path4 + ", \"objects\": [ { \"kind\": \"tunnel\", \"fraction\": 0.5, \"length\": 0 } ] }", "objects[0].length")]
    public void A_malformed_file_is_refused_naming_the_file_and_the_field(string json, string field)
    {
        // Goes through Read, so it does not matter whether the reader or the scene builder notices
        // the fault.
        var ex = Assert.Throws<TrackFileException>(() => Read("broken.json", json));
        Assert.Equal("broken.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains("'broken.json'", ex.Message);
        Assert.Contains($"'{field}'", ex.Message);
    }

    [Fact]
    public void Syntax_errors_and_unknown_fields_name_where_they_are()
    {
        // The text holds two line breaks before the doubled comma, so the reported line, counted
        // from 1, must be 3.
        var syntax = Assert.Throws<TrackFileException>(() => Read("typo.json", "{ \"name\": \"x\",\n  " + Path4 + ",\n  \"road\": { \"roadWidth\": 5,, } }"));
        Assert.Contains("typo.json", syntax.Message);
        Assert.Contains("line 3", syntax.Message);

        var unknown = Assert.Throws<TrackFileException>(() => Read("typo.json", Minimal(", \"road\": { \"roadWdith\": 5 }")));
        Assert.Contains("roadWdith", unknown.Message);
        // Just the start is checked, so the field may be given as the section or as the full path
        // to the key.
        Assert.StartsWith("road", unknown.Field);
    }

    [Theory]
    [InlineData("shapeParam1")]
    [InlineData("shapeParam2")]
    [InlineData("shapeParam3")]
    [InlineData("shapeParam4")]
    [InlineData("shapeFlag")]
    public void A_road_written_with_the_old_shape_keys_is_refused_naming_the_key(string oldKey)
    {
        // The width is valid, which leaves the old key as the one thing to refuse. The names live
        // on as fields of the road builder, as the next test shows, but are not accepted as keys
        // in a file.
        var ex = Assert.Throws<TrackFileException>(() => Read("old.json", Minimal($", \"road\": {{ \"roadWidth\": 5, \"{oldKey}\": 1 }}")));
        Assert.Equal("old.json", ex.File);
        Assert.Equal("road." + oldKey, ex.Field);
        Assert.Contains($"'road.{oldKey}'", ex.Message);
    }

    [Fact]
    public void The_road_shape_keys_reach_the_road_builder_each_in_its_own_place()
    {
        // The four numbers differ from each other, so two keys wired to each other's field would
        // be caught.
        var file = TrackFileReader.Parse("shape.json", Minimal(
            ", \"road\": { \"roadWidth\": 5, \"undersideDepth\": 6, \"wallHeight\": 2.5, \"shoulderWidth\": 0.4, \"undersideFlare\": 0.5, \"kerbs\": false }"));
        using var host = new HeadlessHost();
        var road = Zoomvale.Game.Track.Building.TrackSceneBuilder.Build(host.Runtime.Scenes.ActiveScene, file, "shape.json").roadBuilder;
        // In order these come from undersideDepth, wallHeight, shoulderWidth, undersideFlare and
        // kerbs.
        Assert.Equal((6f, 2.5f, 0.4f, 0.5f, false), (road.shapeParam1, road.shapeParam2, road.shapeParam3, road.shapeParam4, road.shapeFlag));
        // roadWidth is measured from the centre line to one side: 5 plus the 0.4 shoulder gives
        // 5.4.
        Assert.Equal(5.4f, road.OuterHalfWidth);
    }

    /// <summary>The reader's checks, then the build's own (a path that cannot be drawn).</summary>
    static void Read(string name, string json)
    {
        // Parsing comes first, so a file the reader refuses never gets as far as a runtime.
        var file = TrackFileReader.Parse(name, json);
        using var host = new HeadlessHost();
        Zoomvale.Game.Track.Building.TrackSceneBuilder.Build(host.Runtime.Scenes.ActiveScene, file, name);
    }

    [Fact]
    public void A_track_that_fails_to_load_is_reported_by_the_scene_load_with_its_file_and_field()
    {
        // The random name keeps test runs that overlap out of each other's folder.
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zoomvale-tracks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(System.IO.Path.Combine(folder, TrackCatalog.FolderName));
        try
        {
            // The file that sorts second is written first, so the order checked below cannot come
            // from the order of creation.
            File.WriteAllText(System.IO.Path.Combine(folder, TrackCatalog.FolderName, "02-bad.json"), Minimal(", \"road\": { \"roadWidth\": 0 }"));
            File.WriteAllText(System.IO.Path.Combine(folder, TrackCatalog.FolderName, "01-good.json"), Minimal());
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder.
            using var host = new HeadlessHost();
            var errors = new List<string>();
            host.Runtime.Log.MessageLogged += m => { if (m.Type is LogType.Error or LogType.Exception) errors.Add(m.Condition); };
            // The main scene is registered first and takes index 0, which puts the tracks at 1 and
            // 2.
            host.Runtime.Scenes.Register("Main", _ => { });
            Assert.Equal(2, TrackCatalog.Register(host.Runtime.Scenes, folder));
            Assert.Equal("01-good", host.Runtime.Scenes.NameOf(1));
            Assert.Equal("02-bad", host.Runtime.Scenes.NameOf(2));
            host.Runtime.Scenes.LoadSingleNow(0);

            // Both loads are requested before the step that completes them, so the bad track also
            // has to leave the good one unharmed.
            var good = host.Runtime.Scenes.LoadAdditive(1);
            var bad = host.Runtime.Scenes.LoadAdditive(2);
            host.Step();
            Assert.Null(good.Error);
            Assert.NotNull(good.Scene);
            // A failed load does not throw into the frame: the operation ends with no scene and an
            // error text, and the same facts go to the log.
            Assert.Null(bad.Scene);
            Assert.Contains("02-bad.json", bad.Error);
            Assert.Contains("road.roadWidth", bad.Error);
            Assert.Contains(errors, e => e.Contains("02-bad.json") && e.Contains("road.roadWidth"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_game_registers_the_content_folders_tracks_after_the_main_scene_in_file_order()
    {
        using var host = new HeadlessHost();
        ZoomvaleGame.Install(host.Runtime, AllTracksFixture.ContentFolder);
        var files = TrackCatalog.Files(AllTracksFixture.ContentFolder);
        Assert.True(files.Length >= 4);
        // One more than the files, for the main scene at index 0; track i is therefore scene i +
        // 1.
        Assert.Equal(files.Length + 1, host.Runtime.Scenes.SceneCount);
        Assert.Equal("Main", host.Runtime.Scenes.NameOf(0));
        for (int i = 0; i < files.Length; i++)
            Assert.Equal(System.IO.Path.GetFileNameWithoutExtension(files[i]), host.Runtime.Scenes.NameOf(i + 1));
        // Ordinal order does not depend on the machine's culture, so scene indexes are the same
        // everywhere.
        Assert.Equal(files.OrderBy(f => f, StringComparer.Ordinal), files);
    }

    [Fact]
    public void The_preview_loads_its_track_and_flies_the_first_camera_rail()
    {
        using var host = new HeadlessHost();
        TrackPreview.Install(host.Runtime, AllTracksFixture.ContentFolder, 0);
        var preview = host.Runtime.FindObjectOfType<TrackPreview>()!;
        // Stage doubles as the failure message, so a timeout tells how far the preview got.
        Assert.True(host.RunUntil(() => preview.Stage == "rail 0", 5), preview.Stage);
        var rail = preview.level!.cameraRails[0].pathCreator!.Path!;
        host.Step(30);
        var at = preview.Transform.Position;
        // The pattern only gives the nearest rail point a name. Being within 0.1 of it shows that
        // the preview is on the rail, and the next check that it has left the start.
        Assert.True(rail.FindClosest(at).Point is var p && System.Numerics.Vector3.Distance(p, at) < 0.1f);
        Assert.NotEqual(rail.GetPointAtDistance(0), at);

        using var none = new HeadlessHost();
        // An index without a track must not throw; the preview says so in its stage text.
        TrackPreview.Install(none.Runtime, AllTracksFixture.ContentFolder, 99);
        none.Step(3);
        Assert.StartsWith("there is no track 99", none.Runtime.FindObjectOfType<TrackPreview>()!.Stage);
    }
}
