using Raylib_cs;
using Zoomvale.Platform.UI;

namespace Zoomvale.Desktop.UI;

/// <summary>Nested clip rectangles (scroll list viewports inside panels): each is cut to the one around it.</summary>
static class ScissorStack
{
    const int MaxDepth = 16;
    static readonly UiRect[] stack = new UiRect[MaxDepth];
    static int depth;
    static int overflow;

    /// <summary>The area drawing is limited to now, in window pixels.</summary>
    public static UiRect Current { get; private set; }

    public static void Reset(int screenWidth, int screenHeight)
    {
        depth = 0;
        overflow = 0;
        Current = new UiRect(0, 0, screenWidth, screenHeight);
    }

    public static void Push(in UiRect rect)
    {
        if (depth == MaxDepth) { overflow++; return; } // deeper masks clip like their parent
        stack[depth++] = Current;
        Current = Current.Intersect(rect);
        Apply();
    }

    public static void Pop()
    {
        if (overflow > 0) { overflow--; return; }
        if (depth == 0) return;
        Current = stack[--depth];
        if (depth == 0) Raylib.EndScissorMode();
        else Apply();
    }

    /// <summary>No clipping for a while (drawing into a texture of its own), until <see cref="Resume"/>.</summary>
    public static void Suspend()
    {
        if (depth > 0) Raylib.EndScissorMode();
    }

    /// <summary>The clipping in force again after <see cref="Suspend"/>.</summary>
    public static void Resume()
    {
        if (depth > 0) Apply();
    }

    static void Apply()
    {
        int x = (int)MathF.Floor(Current.X), y = (int)MathF.Floor(Current.Y);
        int w = (int)MathF.Ceiling(Current.XMax) - x, h = (int)MathF.Ceiling(Current.YMax) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
