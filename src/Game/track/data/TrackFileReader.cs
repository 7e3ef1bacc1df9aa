/*
 * Turns a track file into a TrackFile object whose values have passed a range and shape check, or
 * throws a TrackFileException that names the file and the field. Read loads the text and hands it
 * to Parse, which deserializes it through the generated TrackFileJson context and then runs a
 * Checker over the result. The Checker walks the object section by section, stops at the first
 * problem, and puts default objects in place of absent sections, so the returned track is the same
 * object, completed. NameProblem and ColorOr can also be called on their own.
 */
using System.Text.Json;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game.Track.Data;

/// <summary>Reads a track file and checks every value the scene builder relies on.</summary>
public static class TrackFileReader
{
    /// <summary>A track file is some kilobytes; a larger one than this is refused.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>A track's name fits on its card in the track screen and under the countdown's badge.</summary>
    public const int MaxNameLength = 24;

    /// <summary>
    /// The accepted values of road.barrier, matched exactly and case-sensitively; their order here
    /// is also the order in which the error message lists them.
    /// </summary>
    static readonly string[] barriers = { "fence", "tyres", "rail", "snowbank", "none" };

    /// <summary>
    /// Input/output and access-rights failures come out as TrackFileException, with the original
    /// kept as the inner exception; other exception types pass through unchanged.
    /// </summary>
    public static TrackFile Read(string path)
    {
        // Only the bare file name goes into messages, so the folder does not show up in them.
        string name = System.IO.Path.GetFileName(path);
        string text;
        try { text = SmallFile.ReadAllText(path, MaxFileBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No JSON path exists before parsing, so "(file)" stands in for the field.
            throw new TrackFileException(name, "(file)", $"the file could not be read: {ex.Message}", ex);
        }
        return Parse(name, text);
    }

    /// <summary>Parses and checks the text of the file called <paramref name="fileName"/>.</summary>
    public static TrackFile Parse(string fileName, string text)
    {
        TrackFile? track;
        // The context's options allow comments and trailing commas but refuse unknown members, so
        // a misspelt key ends up in the catch below instead of being ignored.
        try { track = JsonSerializer.Deserialize(text, TrackFileJson.Default.TrackFile); }
        catch (JsonException ex)
        {
            // Strips the JSON path's root: "$.objects[3].kind" becomes "objects[3].kind", a bare
            // "$" or no path becomes "(top level)", and a path that goes on without a dot, such as
            // "$[0]", stays whole.
            string field = string.IsNullOrEmpty(ex.Path) || ex.Path == "$" ? "(top level)" : ex.Path.StartsWith("$.", StringComparison.Ordinal) ? ex.Path[2..] : ex.Path;
            string problem = ex.Message;
            // The serializer appends its own path and position to the message; they are cut off
            // because the field and the line are reported separately.
            int cut = problem.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) problem = problem[..cut];
            if (ex.LineNumber is long line) problem += $" (line {line + 1})";
            throw new TrackFileException(fileName, field, problem, ex);
        }
        // A file whose whole content is the JSON literal null parses without an exception and
        // arrives here as null.
        if (track is null) throw new TrackFileException(fileName, "(top level)", "the file holds no track.");
        new Checker(fileName).Check(track);
        return track;
    }

    /// <summary>What is wrong with a track's name, or null for a good one: the name shows on the track's card and in the race.</summary>
    public static string? NameProblem(string? name)
    {
        // This test must come first: the ones below dereference the name.
        if (string.IsNullOrWhiteSpace(name)) return "every track needs a name.";
        if (name.Length > MaxNameLength) return $"a track's name takes at most {MaxNameLength} characters; \"{name}\" has {name.Length}.";
        // Trim removes any white space at either end, so a shorter trimmed copy betrays a leading
        // or trailing tab as well as a space.
        if (name.Trim().Length != name.Length) return "a track's name may not begin or end with a space.";
        foreach (char c in name)
            if (char.IsControl(c) || c is '<' or '>')
                return "a track's name may not hold line breaks, control characters or '<' and '>' (the labels would read those as markup).";
        return null;
    }

    /// <summary>Reads a colour the reader has already checked, or the fallback when it is missing.</summary>
    public static Color ColorOr(string? hex, Color fallback) =>
        hex != null && Color.TryParseHex(hex, out var c) ? c : fallback;

    /// <summary>
    /// Holds just the file name for its messages; the methods take the field's path as text, and
    /// nested ones extend it, as in "terrain.rivers[2]" plus ".width".
    /// </summary>
    sealed class Checker
    {
        readonly string file;
        public Checker(string file) { this.file = file; }

        /// <summary>
        /// Builds the exception without throwing it. Callers write the throw themselves, which lets
        /// the compiler see that the path ends there and treat pattern variables such as f as
        /// assigned afterwards.
        /// </summary>
        TrackFileException Fail(string field, string problem) => new(file, field, problem);

        public void Check(TrackFile t)
        {
            // NameProblem returns null for a good name, so the pattern matches only when there is
            // a message to report.
            if (NameProblem(t.Name) is { } badName) throw Fail("name", badName);
            CheckPath(t.Path);
            // An absent section is created and stored back on the track, so code that uses the
            // track later finds an object, and the defaults go through the same checks as values
            // from the file.
            CheckRoad(t.Road ?? (t.Road = new RoadData()));
            CheckPalette(t.Palette ?? (t.Palette = new PaletteData()));
            CheckColor("groundColor", t.GroundColor);
            CheckColor("ambient", t.Ambient);
            var sun = t.Sun ?? (t.Sun = new SunData());
            CheckColor("sun.color", sun.Color);
            if (sun.Rotation != null) CheckVector("sun.rotation", sun.Rotation, 3);
            NonNegative("sun.intensity", sun.Intensity);
            var sky = t.Sky ?? (t.Sky = new SkyData());
            CheckColor("sky.zenith", sky.Zenith);
            CheckColor("sky.horizon", sky.Horizon);
            CheckColor("sky.ground", sky.Ground);
            var fog = t.Fog ?? (t.Fog = new FogData());
            NonNegative("fog.start", fog.Start);
            // Start is already known to be finite and not negative. Equal distances fail too: a
            // start and end of 50 are refused.
            if (!(fog.End > fog.Start) || !float.IsFinite(fog.End)) throw Fail("fog.end", "the fog must end further away than it starts.");
            CheckColor("fog.color", fog.Color);
            CheckTerrain(t.Terrain ?? (t.Terrain = new TerrainData()));
            var objects = t.Objects ?? (t.Objects = new List<PlacedObjectData>());
            for (int i = 0; i < objects.Count; i++) CheckObject($"objects[{i}]", objects[i]);
            var rails = t.CameraRails ?? (t.CameraRails = new List<CameraRailData>());
            for (int i = 0; i < rails.Count; i++) CheckRail($"cameraRails[{i}]", rails[i]);
            CheckScenery(t.Scenery ?? (t.Scenery = new SceneryData()));
        }

        void CheckPath(PathData? path)
        {
            if (path is null) throw Fail("path", "every track needs a path.");
            // Range tests are written as a negated "inside" condition because comparisons with NaN
            // are false: NaN then fails the test, where "below 0.1 or above 10" would let it
            // through.
            if (!(path.Spacing >= 0.1f && path.Spacing <= 10)) throw Fail("path.spacing", "the vertex spacing runs from 0.1 to 10 units.");
            var points = path.Points;
            // A closed path needs a third point to enclose anything; an open one can run between
            // two.
            int needed = path.Closed ? 3 : 2;
            if (points is null || points.Count < needed) throw Fail("path.points", $"a {(path.Closed ? "closed" : "open")} path needs at least {needed} control points.");
            for (int i = 0; i < points.Count; i++)
            {
                var p = points[i];
                if (p is null || (p.Length != 3 && p.Length != 4)) throw Fail($"path.points[{i}]", "a control point is [x, y, z] or [x, y, z, bank].");
                // The length was settled just above, so this call serves to refuse numbers that
                // are not finite.
                CheckVector($"path.points[{i}]", p, p.Length);
            }
        }

        void CheckRoad(RoadData r)
        {
            if (!(r.RoadWidth > 0 && r.RoadWidth <= 50)) throw Fail("road.roadWidth", "the road's half-width must be more than 0 and at most 50.");
            NonNegative("road.undersideDepth", r.UndersideDepth);
            NonNegative("road.wallHeight", r.WallHeight);
            NonNegative("road.shoulderWidth", r.ShoulderWidth);
            NonNegative("road.undersideFlare", r.UndersideFlare);
            if (!(r.TextureTiling > 0) || !float.IsFinite(r.TextureTiling)) throw Fail("road.textureTiling", "the texture tiling must be a positive number.");
            NonNegative("road.roadFriction", r.RoadFriction);
            NonNegative("road.wallFriction", r.WallFriction);
            if (!(r.WallBounce >= 0 && r.WallBounce <= 1)) throw Fail("road.wallBounce", "bounce runs from 0 to 1.");
            // IndexOf gives -1 for an unknown name and also for null, so an explicit null is
            // refused as well.
            if (Array.IndexOf(barriers, r.Barrier) < 0) throw Fail("road.barrier", $"'{r.Barrier}' is not one of {string.Join(", ", barriers)}.");
        }

        void CheckPalette(PaletteData p)
        {
            // Walks the public properties by reflection, so a colour added to PaletteData as a
            // string or a list of strings is checked without a change here. Null values and other
            // types match no case and are skipped.
            foreach (var property in typeof(PaletteData).GetProperties())
            {
                // Uses the same camel-case rule as the JSON context, so the reported field is
                // spelt as in the file.
                string field = "palette." + JsonNamingPolicy.CamelCase.ConvertName(property.Name);
                switch (property.GetValue(p))
                {
                    case string s: CheckColor(field, s); break;
                    case List<string> list:
                        if (list.Count == 0) throw Fail(field, "a colour list needs at least one colour.");
                        for (int i = 0; i < list.Count; i++) CheckColor($"{field}[{i}]", list[i]);
                        break;
                }
            }
        }

        void CheckTerrain(TerrainData t)
        {
            Finite("terrain.groundHeight", t.GroundHeight);
            NonNegative("terrain.margin", t.Margin);
            if (!(t.Cell >= 2 && t.Cell <= 100)) throw Fail("terrain.cell", "a terrain cell is 2 to 100 units wide.");
            NonNegative("terrain.hillHeight", t.HillHeight);
            if (!(t.HillScale > 0) || !float.IsFinite(t.HillScale)) throw Fail("terrain.hillScale", "the hills' size must be a positive number.");
            NonNegative("terrain.mountainHeight", t.MountainHeight);
            NonNegative("terrain.mountainDistance", t.MountainDistance);
            NonNegative("terrain.coastDistance", t.CoastDistance);
            if (t.WaterHeight is float w) Finite("terrain.waterHeight", w);
            if (t.SeaDirection != null)
            {
                CheckVector("terrain.seaDirection", t.SeaDirection, 2);
                // Runs after CheckVector, which guarantees that both elements exist. Only an exact
                // zero pair is refused, since it points nowhere.
                if (t.SeaDirection[0] == 0 && t.SeaDirection[1] == 0) throw Fail("terrain.seaDirection", "the sea's direction must not be zero.");
            }
            var rivers = t.Rivers ?? (t.Rivers = new List<RiverData>());
            for (int i = 0; i < rivers.Count; i++) CheckRiver($"terrain.rivers[{i}]", rivers[i]);
        }

        void CheckRiver(string at, RiverData r)
        {
            if (r is null) throw Fail(at, "a river must not be null.");
            if (r.Points is null || r.Points.Count == 0) throw Fail(at + ".points", "a river needs its points [x, z] (one point makes a round lake or pool).");
            for (int i = 0; i < r.Points.Count; i++)
            {
                var point = r.Points[i];
                // The third number, the surface height, is optional and may differ from point to
                // point.
                if (point is null || (point.Length != 2 && point.Length != 3)) throw Fail($"{at}.points[{i}]", "a point is [x, z] or [x, z, surface height].");
                CheckVector($"{at}.points[{i}]", point, point.Length);
            }
            if (!(r.Width >= 1 && r.Width <= 1000)) throw Fail(at + ".width", "a river is 1 to 1000 units wide.");
            Finite(at + ".level", r.Level);
            Positive(at + ".depth", r.Depth);
            NonNegative(at + ".bank", r.Bank);
            Finite(at + ".flow", r.Flow);
        }

        void CheckObject(string at, PlacedObjectData o)
        {
            if (o is null) throw Fail(at, "an object must not be null.");
            if (string.IsNullOrEmpty(o.Kind)) throw Fail(at + ".kind", "every object needs a kind.");
            if (!Building.PropCatalog.IsPlaceable(o.Kind)) throw Fail(at + ".kind", $"'{o.Kind}' is not a kind of track object ({string.Join(", ", Building.PropCatalog.PlaceableKinds)}).");
            // The fraction is nullable so that a missing one can be told from 0, which is valid.
            // Finite values outside 0 to 1 pass.
            if (o.Fraction is not float f) throw Fail(at + ".fraction", "every object needs its fraction of the lap.");
            Finite(at + ".fraction", f);
            Finite(at + ".lateral", o.Lateral);
            Finite(at + ".height", o.Height);
            Finite(at + ".yaw", o.Yaw);
            Positive(at + ".scale", o.Scale);
            // The optional values from here on are tested only when the file gives them; null
            // passes.
            if (o.Length is float length) Positive(at + ".length", length);
            if (o.Width is float width) Positive(at + ".width", width);
            if (o.Speed is float speed) Finite(at + ".speed", speed);
            if (o.Amplitude is float amplitude) NonNegative(at + ".amplitude", amplitude);
            if (o.InitialDelay is float delay) NonNegative(at + ".initialDelay", delay);
            if (o.Count < 1 || o.Count > 200) throw Fail(at + ".count", "a group holds 1 to 200 objects.");
            Finite(at + ".spacing", o.Spacing);
        }

        void CheckRail(string at, CameraRailData r)
        {
            if (r is null) throw Fail(at, "a camera rail must not be null.");
            Positive(at + ".speed", r.Speed);
            int needed = r.Closed ? 3 : 2;
            if (r.Points is null || r.Points.Count < needed) throw Fail(at + ".points", $"a {(r.Closed ? "closed" : "open")} rail needs at least {needed} points.");
            for (int i = 0; i < r.Points.Count; i++) CheckTrackPoint($"{at}.points[{i}]", r.Points[i]);
            if (r.LookAt != null) CheckTrackPoint(at + ".lookAt", r.LookAt);
        }

        void CheckTrackPoint(string at, TrackPointData p)
        {
            if (p is null) throw Fail(at, "a point must not be null.");
            if (p.Fraction is not float f) throw Fail(at + ".fraction", "a point needs its fraction of the lap.");
            Finite(at + ".fraction", f);
            Finite(at + ".lateral", p.Lateral);
            Finite(at + ".height", p.Height);
        }

        void CheckScenery(SceneryData s)
        {
            NonNegative("scenery.nearDensity", s.NearDensity);
            NonNegative("scenery.midDensity", s.MidDensity);
            if (s.FarCount < 0 || s.FarCount > 5000) throw Fail("scenery.farCount", "the far props number 0 to 5000.");
            NonNegative("scenery.nearBand", s.NearBand);
            // Relies on nearBand having been checked just before. Equal bands are allowed.
            if (!(s.MidBand >= s.NearBand) || !float.IsFinite(s.MidBand)) throw Fail("scenery.midBand", "the middle band must reach at least as far as the near band.");
            if (s.FarLookBeyond is float beyond) NonNegative("scenery.farLookBeyond", beyond);
            CheckKinds("scenery.near", s.Near);
            CheckKinds("scenery.far", s.Far);
        }

        void CheckKinds(string at, List<SceneryKindData>? kinds)
        {
            // An absent list is valid and stays null, unlike the sections that Check fills in, so
            // users of the track must expect it.
            if (kinds is null) return;
            for (int i = 0; i < kinds.Count; i++)
            {
                var k = kinds[i];
                string here = $"{at}[{i}]";
                if (k is null || string.IsNullOrEmpty(k.Kind)) throw Fail(here + ".kind", "every scenery entry needs a kind.");
                if (!Building.PropCatalog.IsScenery(k.Kind)) throw Fail(here + ".kind", $"'{k.Kind}' is not a kind of scenery ({string.Join(", ", Building.PropCatalog.SceneryKinds)}).");
                NonNegative(here + ".weight", k.Weight);
                Positive(here + ".minScale", k.MinScale);
                // With minScale already positive, this keeps maxScale positive too; equal values
                // are allowed and give a single size.
                if (!(k.MaxScale >= k.MinScale) || !float.IsFinite(k.MaxScale)) throw Fail(here + ".maxScale", "the largest scale must be at least the smallest.");
            }
        }

        void CheckColor(string field, string? hex)
        {
            // Null passes as "not given", which leaves the choice of a fallback to the user of the
            // value, for instance through ColorOr.
            if (hex != null && !Color.TryParseHex(hex, out _)) throw Fail(field, $"'{hex}' is not a colour (\"#rrggbb\" or \"#rrggbbaa\").");
        }

        void CheckVector(string field, float[] values, int length)
        {
            // The array itself must not be null; callers test that first.
            if (values.Length != length) throw Fail(field, $"expected {length} numbers, found {values.Length}.");
            foreach (var v in values) if (!float.IsFinite(v)) throw Fail(field, "the numbers must be finite.");
        }

        void Finite(string field, float v)
        {
            if (!float.IsFinite(v)) throw Fail(field, "the value must be a finite number.");
        }

        void NonNegative(string field, float v)
        {
            // The first half refuses negative numbers and NaN, the second positive infinity.
            if (!(v >= 0) || !float.IsFinite(v)) throw Fail(field, "the value must be a finite number of 0 or more.");
        }

        void Positive(string field, float v)
        {
            if (!(v > 0) || !float.IsFinite(v)) throw Fail(field, "the value must be a positive number.");
        }
    }
}
