using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.Text;

/// <summary>
/// An atlas of one face at one size that is made when text first needs it: its glyphs are rasterised on a worker
/// thread (started early for the faces the first screens show, later for the rest), and the texture is made on
/// the window's thread the first time a glyph of it is drawn.
/// </summary>
internal sealed class LazyAtlas
{
    readonly byte[] file;
    readonly string name;
    readonly TrueTypeFont metrics;
    readonly int[] codepoints;
    readonly bool[] directHeld = new bool[256];
    readonly HashSet<int> othersHeld = new();
    readonly object gate = new();
    Task<AtlasRaster>? raster;
    FaceAtlas? made;
    bool unloaded;

    public LazyAtlas(byte[] file, string name, TrueTypeFont metrics, float emPixels, int[] codepoints)
    {
        this.file = file;
        this.name = name;
        this.metrics = metrics;
        this.codepoints = codepoints;
        // raylib sizes fonts by their ascender-to-descender height, not by the em.
        PixelHeight = (int)MathF.Round(emPixels * (metrics.HheaAscender - metrics.HheaDescender) / metrics.UnitsPerEm);
        EmPixels = (float)PixelHeight / (metrics.HheaAscender - metrics.HheaDescender) * metrics.UnitsPerEm;
        foreach (int c in codepoints)
        {
            if ((uint)c < (uint)directHeld.Length) directHeld[c] = true;
            else othersHeld.Add(c);
        }
    }

    public int PixelHeight { get; }
    public TrueTypeFont Metrics => metrics;
    /// <summary>Pixels per em in the atlas, as the made atlas will have it.</summary>
    public float EmPixels { get; }
    public int CodepointCount => codepoints.Length;
    /// <summary>Whether the texture has been made.</summary>
    public bool IsMade => made != null;
    /// <summary>Whether the rasterising has begun (or is done).</summary>
    public bool IsRasterising => raster != null;

    public bool Holds(int codepoint) => (uint)codepoint < (uint)directHeld.Length ? directHeld[codepoint] : othersHeld.Contains(codepoint);

    /// <summary>Starts rasterising on a worker thread, unless that has begun.</summary>
    public void StartRasterising()
    {
        lock (gate)
        {
            if (unloaded || raster != null) return;
            raster = Task.Run(() => AtlasRaster.Rasterise(file, name, PixelHeight, codepoints));
        }
    }

    /// <summary>The atlas's texture, made now if it was not yet (waiting for the raster, or rasterising here). Window thread only.</summary>
    public FaceAtlas Made()
    {
        if (made != null) return made;
        Task<AtlasRaster> pending;
        lock (gate)
        {
            if (unloaded) throw new InvalidOperationException("The fonts have been unloaded.");
            pending = raster ??= Task.FromResult(AtlasRaster.Rasterise(file, name, PixelHeight, codepoints));
        }
        // A failed raster throws what it threw, not an AggregateException.
        made = new FaceAtlas(pending.GetAwaiter().GetResult(), metrics, name);
        return made;
    }

    /// <summary>Waits for the made atlas's outlines being baked.</summary>
    public void FinishOutlines() => made?.FinishOutlines();

    /// <summary>Frees the texture (window thread) and whatever raster is done or still under way. Once is enough.</summary>
    public void Unload()
    {
        Task<AtlasRaster>? pending;
        lock (gate)
        {
            if (unloaded) return;
            unloaded = true;
            pending = raster;
        }
        if (made != null)
        {
            made.Unload();
            made = null;
        }
        else if (pending != null)
        {
            // A raster nobody took (no texture, so any thread may do this): free it once it is done.
            pending.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }, TaskScheduler.Default);
        }
    }
}
