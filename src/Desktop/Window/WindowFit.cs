namespace Zoomvale.Desktop.Window;

/// <summary>A requested window size brought within the screen: shrunk as a whole, so that its shape stays.</summary>
public static class WindowFit
{
    /// <summary>The size to open; <c>shrunk</c> says whether the request was larger than the screen. A screen
    /// of unknown size (0) leaves the request as it is.</summary>
    public static (int width, int height, bool shrunk) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= screenWidth && height <= screenHeight) return (width, height, false);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        int w = Math.Clamp((int)Math.Floor(width * scale), 1, screenWidth);
        int h = Math.Clamp((int)Math.Floor(height * scale), 1, screenHeight);
        return (w, h, true);
    }
}
