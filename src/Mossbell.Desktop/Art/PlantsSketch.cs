using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PlantsShapes;

namespace Mossbell.Desktop.Art;

/// <summary>
/// One plant being drawn: where it roots, how tall and wide it may grow at this skin, its look, and the two
/// pictures it draws into (behind the planter and in front of it). The little drawing steps of every form.
/// </summary>
internal sealed class PlantsSketch
{
    public PlantsSketch(PlantsCanvas back, PlantsCanvas front, PlantsLook look, int skin, bool hanging, int seed)
    {
        Back = back;
        Front = front;
        Look = look;
        Skin = skin;
        Hanging = hanging;
        Random = new Random(seed);
        Root = hanging ? new Vector2(0, PlantsPlanter.HangingRim) : new Vector2(0, PlantsPlanter.StandingRim);
        var room = hanging ? 0.72f : 1.45f;
        Height = room * (0.3f + (0.14f * skin));
        Spread = 0.42f + (0.1f * skin);
    }

    public PlantsCanvas Back { get; }

    public PlantsCanvas Front { get; }

    public PlantsLook Look { get; }

    public int Skin { get; }

    public bool Hanging { get; }

    public Random Random { get; }

    /// <summary>The middle of the soil, where stems start.</summary>
    public Vector2 Root { get; }

    /// <summary>How far above the soil the plant may reach.</summary>
    public float Height { get; }

    /// <summary>How far to each side the plant may reach.</summary>
    public float Spread { get; }

    /// <summary>Growth from 0.2 (the first skin) to 1 (the last).</summary>
    public float Growth => Skin / 5f;

    /// <summary>A number in [a, b] from the kind's own sequence, so a kind looks the same every time.</summary>
    public float Between(float a, float b) => a + ((b - a) * (float)Random.NextDouble());

    /// <summary>An even spread of n angles over ±<paramref name="range"/> degrees, lightly shaken.</summary>
    public float Fan(int i, int n, float range) => (n <= 1 ? 0f : -range + (2f * range * i / (n - 1))) + Between(-6f, 6f);

    public PlantsCanvas Layer(bool front) => front ? Front : Back;

    public void Stem(Vector2 a, Vector2 b, float width, Color color, bool front = false)
    {
        var reach = (Vector2.Abs(b - a) / 2f) + Reach(width);
        Layer(front).Fill(Stroke(a, b, width, width * 0.7f), (a + b) / 2f, reach, Along(a, b, PlantsShapes.Mix(color, Color.Black, 0.15f), color));
    }

    /// <summary>A curved stem through a bend point, drawn as short strokes; returns its end.</summary>
    public Vector2 Arc(Vector2 a, Vector2 bend, Vector2 b, float width, Color color, bool front = false)
    {
        const int steps = 8;
        var previous = a;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var p = Bezier(a, bend, b, t);
            Stem(previous, p, width * (1f - (0.4f * t)), color, front);
            previous = p;
        }

        return b;
    }

    public static Vector2 Bezier(Vector2 a, Vector2 bend, Vector2 b, float t) =>
        ((1 - t) * (1 - t) * a) + (2 * (1 - t) * t * bend) + (t * t * b);

    /// <summary>A leaf with a paler midrib, from its base along a direction.</summary>
    public void LeafAt(Vector2 from, Vector2 dir, float length, float width, Color color, bool front = false)
    {
        var to = from + (dir * length);
        var canvas = Layer(front);
        var reach = Reach((length / 2f) + width);
        var centre = (from + to) / 2f;
        canvas.Fill(Leaf(from, to, width), centre, reach, Along(from, to, PlantsShapes.Mix(color, Color.Black, 0.2f), PlantsShapes.Mix(color, Color.White, 0.2f)));
        canvas.Fill(Stroke(from, from + (dir * length * 0.8f), width * 0.08f, width * 0.02f), centre, reach, PlantsShapes.Mix(color, Color.White, 0.35f).WithAlpha(0.7f));
    }

    /// <summary>A round shiny thing: a berry, a fruit, a bead, a round leaf.</summary>
    public void Ball(Vector2 c, float r, Color color, bool front = false) =>
        Layer(front).Fill(Circle(c, r), c, Reach(r), Lit(c, r, color));

    public void Oval(Vector2 c, Vector2 radii, Color color, bool front = false) =>
        Layer(front).Fill(Ellipse(c, radii), c, radii, Lit(c, MathF.Max(radii.X, radii.Y), color));

    /// <summary>A flower of <paramref name="petals"/> rounded petals round a centre.</summary>
    public void Blossom(Vector2 c, float r, int petals, Color petal, Color middle, float spin = 0f, bool front = false)
    {
        for (var i = 0; i < petals; i++)
        {
            var dir = Dir(spin + (360f * i / petals));
            LeafAt(c, dir, r, r * 0.42f, petal, front);
        }

        Ball(c, r * 0.28f, middle, front);
    }

    /// <summary>A soft white gleam on something round.</summary>
    public void Gleam(Vector2 c, float r, bool front = false) =>
        Layer(front).Fill(Circle(c, r), c, Reach(r), Light(0.55f));
}
