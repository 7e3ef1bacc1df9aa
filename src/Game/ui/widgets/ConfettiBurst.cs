using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Confetti over the screen: each time the object is shown, two cannons in the lower corners fire volleys of paper
/// strips that tumble, sway and flutter down, and after them a light rain of strips keeps falling from the top for
/// as long as the object shows. The strips are made once and reused; nothing is allocated while they fly. Real
/// time drives them, so they fly on over a slowed game.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    public const int PieceCount = 180, Volleys = 2, PiecesPerVolley = 64;
    public const float VolleyInterval = 0.7f;
    /// <summary>Strips a second in the rain that follows the volleys.</summary>
    public const float RainRate = 9f;
    // Paper rises from the cannons almost freely but falls slowly: the air holds it far more on the way down.
    const float Gravity = 620, RisingDrag = 0.8f, FallingDrag = 4f;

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
    float sinceShown, rainDebt;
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
                new(burst.random.Range(12f, 22f), burst.random.Range(7f, 11f)), palette[i % palette.Length]);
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
        sinceShown = rainDebt = 0;
        volleysFired = 0;
        for (int i = 0; i < pieces.Length; i++) Land(i);
    }

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        sinceShown += dt;
        if (volleysFired < Volleys && sinceShown >= volleysFired * VolleyInterval) FireVolley(volleysFired++);
        else if (volleysFired == Volleys && sinceShown > Volleys * VolleyInterval)
        {
            for (rainDebt += RainRate * dt; rainDebt >= 1; rainDebt--) DropFromTop();
        }

        Vector2 size = area.Size;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            if (!p.Flying) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Velocity *= MathF.Max(0, 1 - (p.Velocity.Y > 0 ? RisingDrag : FallingDrag) * dt);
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

    /// <summary>Half a volley from each lower corner, thrown up and inwards.</summary>
    void FireVolley(int volley)
    {
        Vector2 size = area.Size;
        for (int k = 0; k < PiecesPerVolley; k++)
        {
            if (FreePiece() is not int i) return;
            bool left = k % 2 == 0;
            float angle = random.Range(55f, 80f) * MathX.Deg2Rad;
            float speed = random.Range(0.8f, 1.3f) * MathF.Sqrt(2 * Gravity * size.Y);
            Launch(i, new Vector2(left ? random.Range(-10f, 30f) : size.X - random.Range(-10f, 30f), random.Range(-10f, 20f)),
                new Vector2(MathF.Cos(angle) * speed * (left ? 1 : -1) * 0.75f, MathF.Sin(angle) * speed));
        }
    }

    /// <summary>One strip starts falling from just above the top edge.</summary>
    void DropFromTop()
    {
        if (FreePiece() is not int i) return;
        Vector2 size = area.Size;
        Launch(i, new Vector2(random.Range(0f, size.X), size.Y + 20), new Vector2(random.Range(-40f, 40f), -random.Range(20f, 80f)));
    }

    int? FreePiece()
    {
        for (int i = 0; i < pieces.Length; i++)
            if (!pieces[i].Flying) return i;
        return null;
    }

    void Launch(int i, Vector2 position, Vector2 velocity)
    {
        ref var p = ref pieces[i];
        p.Position = position;
        p.Velocity = velocity;
        p.Angle = random.Range(0f, 360f);
        p.Spin = random.Range(-420f, 420f);
        p.Flip = random.Range(0f, 6.28f);
        p.FlipRate = random.Range(5f, 11f);
        p.Sway = random.Range(0f, 6.28f);
        p.Flying = true;
        strips[i].AnchoredPosition = position;
        strips[i].GameObject.SetActive(true);
    }

    void Land(int i)
    {
        pieces[i].Flying = false;
        strips[i].GameObject.SetActive(false);
    }
}
