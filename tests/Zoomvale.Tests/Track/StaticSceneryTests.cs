/*
 * Compares the renderers of each loaded track after its still scenery has been merged into chunks.
 * Chunks are told by their name prefix, and a merged source is a renderer that is not a chunk and
 * has been switched off. From those two groups the tests check the size of the chunks, that
 * nothing moving was merged, and that the triangles match. The tracks come from a shared fixture
 * and are only read.
 */
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;
using Zoomvale.Tests.Rendering;

namespace Zoomvale.Tests.Track;

/// <summary>The track's scenery merged at load: what is merged, what never is, and that the merged track draws the same.</summary>
public class StaticSceneryTests(AllTracksFixture tracks) : IClassFixture<AllTracksFixture>
{
    static bool IsChunk(MeshRenderer r) => r.GameObject.Name.StartsWith(StaticBatcher.ChunkNamePrefix, StringComparison.Ordinal);

    [Fact]
    public void EveryTrackMergesItsStillSceneryIntoChunksUnderTheVertexLimit()
    {
        foreach (var track in tracks.Tracks)
        {
            var renderers = track.All<MeshRenderer>();
            var chunks = renderers.Where(IsChunk).ToList();
            var merged = renderers.Where(r => !IsChunk(r) && !r.Enabled).ToList();
            Assert.True(chunks.Count > 0, track.Name);
            // The division is whole-number: with 40 chunks at least 11 sources must have been
            // merged.
            Assert.True(merged.Count > chunks.Count / 4, $"{track.Name}: {merged.Count} merged into {chunks.Count}");
            Assert.All(chunks, c => Assert.True(c.Mesh!.VertexCount <= StaticBatcher.MaxVertices, track.Name));
            Assert.All(chunks, c => Assert.Single(c.Materials));
            // The scattered scenery and the spectators' bodies are among them.
            Assert.Contains(merged, r => r.GameObject.Name.StartsWith("Scenery ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void WhatMovesSwingsOrIsPickedUpIsNeverMerged()
    {
        foreach (var track in tracks.Tracks)
        {
            var swinging = new HashSet<Transform>(track.All<TrackAnimator>().SelectMany(a => a.swingParts));
            foreach (var r in track.All<MeshRenderer>())
            {
                if (IsChunk(r) || r.Enabled) continue;
                // The walk goes up through the parents because a still part under a moving object
                // would be left behind if it were merged.
                for (var t = r.Transform; t != null; t = t.Parent)
                {
                    var go = t.GameObject;
                    Assert.False(swinging.Contains(t), $"{track.Name}: a swinging part was merged ({go.Name})");
                    Assert.Null(go.GetComponent<RotateObject>());
                    Assert.Null(go.GetComponent<RotateObjectXAxis>());
                    Assert.Null(go.GetComponent<MovingObstacle>());
                    Assert.Null(go.GetComponent<Obstacle>());
                    Assert.Null(go.GetComponent<BoostPad>());
                    Assert.Null(go.GetComponent<TrackSignal>());
                    Assert.Null(go.GetComponent<FlowingSurface>());
                    Assert.Null(go.GetComponent<Rigidbody>());
                    // Only trigger colliders are ruled out; merged scenery may carry solid ones.
                    Assert.DoesNotContain(go.Components, c => c is Collider { IsTrigger: true });
                }
            }
            // The spectators' arms and the spinners' rotors still draw on their own.
            Assert.All(swinging, part => Assert.True(part.GameObject.GetComponent<MeshRenderer>() is not { Enabled: false }, track.Name));
            Assert.All(track.All<RotateObjectXAxis>(), rotor => Assert.True(rotor.GameObject.GetComponent<MeshRenderer>() is not { Enabled: false }, track.Name));
        }
    }

    [Fact]
    public void AMergedTrackDrawsTheSameTriangles()
    {
        foreach (var track in tracks.Tracks)
        {
            // Inactive objects are left out of both groups, so the comparison covers what is
            // drawn.
            var renderers = track.All<MeshRenderer>(includeInactive: false);
            var merged = renderers.Where(r => !IsChunk(r) && !r.Enabled && r.Mesh != null).ToList();
            var chunks = renderers.Where(IsChunk).ToList();
            // Triangles are compared in world space, since a chunk and its sources have different
            // transforms.
            Assert.Equal(StaticBatcherTests.WorldTriangles(merged), StaticBatcherTests.WorldTriangles(chunks));
        }
    }
}
