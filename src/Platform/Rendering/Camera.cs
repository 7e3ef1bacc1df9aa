using System.Numerics;

namespace Zoomvale.Platform.Rendering;

public enum CameraClear { SolidColor, Sky }

/// <summary>A perspective camera at its object's transform, looking along +Z. It draws the layers in its culling mask.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 600f;
    /// <summary>Bit i set: layer i is drawn. 0 draws nothing.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = Color.Gray(0.2f);
    public bool Enabled { get; set; } = true;
    /// <summary>Cameras draw in ascending depth; the interface comes after all of them.</summary>
    public int Depth { get; set; }
    /// <summary>Added to the transform while drawing (camera shake), so game code keeps reading the clean pose.</summary>
    public Vector3 ShakePosition { get; set; }
    public Vector3 ShakeRotationDegrees { get; set; }

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector3 DrawPosition => Transform.Position + Transform.TransformDirection(ShakePosition);
    public Quaternion DrawRotation => Transform.Rotation * MathX.Euler(ShakeRotationDegrees);

    // The world is left-handed (x right, y up, z forward), so the view looks along +Z.
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = DrawPosition;
            var rot = DrawRotation;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot));
        }
    }

    /// <summary>A perspective projection with depth from −1 (near) to 1 (far), as OpenGL clips it.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
        float n = Near, fa = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2 * fa * n / (fa - n), 0);
    }

    /// <summary>A world point in window pixels (y down) and its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = ViewMatrix;
        var proj = ProjectionMatrix(screenSize.X / MathF.Max(1, screenSize.Y));
        var clip = Vector4.Transform(new Vector4(world, 1), view * proj);
        float depth = clip.W;
        if (MathF.Abs(clip.W) < 1e-6f) clip.W = 1e-6f;
        float x = (clip.X / clip.W * 0.5f + 0.5f) * screenSize.X;
        float y = (1 - (clip.Y / clip.W * 0.5f + 0.5f)) * screenSize.Y;
        return new Vector3(x, y, depth);
    }

    internal override void OnHierarchyActiveChanged(bool active) => Runtime.Rendering.Set(this, active);
    internal override void OnDestroyInternal() => Runtime.Rendering.Set(this, false);
}
