using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Confetti over the screen: each time the object is shown, two cannons in the lower corners fire a few volleys of
/// paper strips that tumble, sway and flutter down. The strips are made once and reused; nothing is allocated
/// while they fly. Real time drives them, so they fly on over a slowed game.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    public const int PieceCount = 120, Volleys = 3;
    public const float VolleyInterval = 0.9f;
    const float Gravity = 620, Drag = 1.6f;

    static readonly Color[] palette =
    {
        new(1f, 0.73f, 0f), new(0.96f, 0.26f, 0.32f), new(0.22f, 0.62f, 1f), new(0.3f, 0.85f, 0.4f),
        new(1f, 0.45f, 0.8f), new(1f, 1f, 1f), new(0.65f, 0.45f, 1f),
    };

    struct Piece
    {
        public Vector2 Position, Velocity;
        public float Angle, Spin, Flip, FlipRate, Sway;
        public bool Flying;
    }

    RectTransform[] strips = Array.Empty<RectTransform>();
    Piece[] pieces = Array.Empty<Piece>();
    GameRandom random = null!;
    RectTransform area = null!;
    float sinceShown;
    int volleysFired;

    /// <summary>Makes the strips under <paramref name="parent"/>, which should fill the screen.</summary>
    public static ConfettiBurst Build(Transform parent, string name)
    {
        var area = UiBuilder.Stretch(parent, name);
        var burst = area.GameObject.AddComponent<ConfettiBurst>();
        burst.area = area;
        burst.random = new GameRandom(area.Runtime.Random.Next());
        burst.strips = new RectTransform[PieceCount];
        burst.pieces = new Piece[PieceCount];
        for (int i = 0; i < PieceCount; i++)
        {
            var strip = UiBuilder.ImageAt(area.Transform, "Strip", UiAnchor.BottomLeft, new(-100, -100),
                new(burst.random.Range(9f, 16f), burst.random.Range(5f, 8f)), palette[i % palette.Length]);
            strip.RaycastTarget = false;
            strip.Rect.Pivot = new Vector2(0.5f, 0.5f);
            strip.GameObject.SetActive(false);
            burst.strips[i] = strip.Rect;
        }
        return burst;
    }

    public bool AnyFlying
    {
        get
        {
            foreach (ref readonly var p in pieces.AsSpan()) if (p.Flying) return true;
            return false;
        }
    }

    protected override void OnBecameActive()
    {
        sinceShown = 0;
        volleysFired = 0;
        for (int i = 0; i < pieces.Length; i++) Land(i);
    }

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        sinceShown += dt;
        if (volleysFired < Volleys && sinceShown >= volleysFired * VolleyInterval) FireVolley(volleysFired++);

        Vector2 size = area.Size;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            if (!p.Flying) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= MathF.Max(0, 1 - Drag * dt);
            // Falling paper sways from side to side instead of dropping straight.
            float sway = p.Velocity.Y < 0 ? MathF.Sin(p.Flip * 0.5f + p.Sway) * 70 : 0;
            p.Position += (p.Velocity + new Vector2(sway, 0)) * dt;
            p.Angle += p.Spin * dt;
            p.Flip += p.FlipRate * dt;
            if (p.Position.Y < -40 || p.Position.X < -80 || p.Position.X > size.X + 80) { Land(i); continue; }
            var strip = strips[i];
            strip.AnchoredPosition = p.Position;
            strip.Transform.LocalRotation = MathX.Euler(0, 0, p.Angle);
            // The strip turning over in the air: its width shrinks and grows.
            strip.Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.Flip))), 1, 1);
        }
    }

    /// <summary>A third of the strips from each lower corner, thrown up and inwards.</summary>
    void FireVolley(int volley)
    {
        Vector2 size = area.Size;
        int perVolley = PieceCount / Volleys;
        for (int k = 0; k < perVolley; k++)
        {
            int i = volley * perVolley + k;
            bool left = k % 2 == 0;
            float angle = random.Range(55f, 80f) * MathX.Deg2Rad;
            float speed = random.Range(0.75f, 1.25f) * MathF.Sqrt(2 * Gravity * size.Y * 0.8f);
            ref var p = ref pieces[i];
            p.Position = new Vector2(left ? random.Range(-10f, 30f) : size.X - random.Range(-10f, 30f), random.Range(-10f, 20f));
            p.Velocity = new Vector2(MathF.Cos(angle) * speed * (left ? 1 : -1) * 0.75f, MathF.Sin(angle) * speed);
            p.Angle = random.Range(0f, 360f);
            p.Spin = random.Range(-420f, 420f);
            p.Flip = random.Range(0f, 6.28f);
            p.FlipRate = random.Range(5f, 11f);
            p.Sway = random.Range(0f, 6.28f);
            p.Flying = true;
            strips[i].AnchoredPosition = p.Position;
            strips[i].GameObject.SetActive(true);
        }
    }

    void Land(int i)
    {
        pieces[i].Flying = false;
        strips[i].GameObject.SetActive(false);
    }
}
