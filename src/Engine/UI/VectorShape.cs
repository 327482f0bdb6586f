using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.UI;

/// <summary>
/// A picture made of boxes, discs, rings, lines and convex polygons, drawn in an image's
/// rectangle at any size and tinted by the image's colour. Built once; the parts never change.
/// </summary>
public sealed class VectorShape
{
    private VectorShape(string name, ShapePart[] parts, Vector2[] points)
    {
        Name = name;
        Parts = parts;
        Points = points;
    }

    public string Name { get; }
    public IReadOnlyList<ShapePart> Parts { get; }

    /// <summary>The corners of the polygon parts, each part owning a run of them.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    public override string ToString() => Name;

    public sealed class Builder(string name)
    {
        private readonly List<ShapePart> _parts = new();
        private readonly List<Vector2> _points = new();

        public Builder Box(Vector2 center, Vector2 halfSize, float radius, Color color, float angle = 0f, Color? bottom = null, float stroke = 0f, float blur = 0f)
        {
            _parts.Add(new ShapePart(ShapeKind.Box, center, halfSize, angle, radius, stroke, blur, color, bottom ?? color));
            return this;
        }

        public Builder Circle(Vector2 center, float radius, Color color, Color? bottom = null, float blur = 0f) =>
            Box(center, new Vector2(radius), radius, color, 0f, bottom, 0f, blur);

        public Builder Ring(Vector2 center, float radius, float width, Color color) =>
            Box(center, new Vector2(radius), radius, color, 0f, null, width);

        /// <summary>A line from a to b with round ends.</summary>
        public Builder Line(Vector2 a, Vector2 b, float width, Color color)
        {
            var d = b - a;
            float length = d.Length();
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            return Box((a + b) * 0.5f, new Vector2(length * 0.5f + width * 0.5f, width * 0.5f), width * 0.5f, color, angle);
        }

        /// <summary>A convex polygon, its corners in order around it.</summary>
        public Builder Polygon(Color color, params ReadOnlySpan<Vector2> corners)
        {
            if (corners.Length < 3) return this;
            _parts.Add(new ShapePart(ShapeKind.Polygon, Vector2.Zero, Vector2.Zero, 0f, 0f, 0f, 0f, color, color, _points.Count, corners.Length));
            foreach (var p in corners) _points.Add(p);
            return this;
        }

        public VectorShape Build() => new(name, _parts.ToArray(), _points.ToArray());
    }
}
