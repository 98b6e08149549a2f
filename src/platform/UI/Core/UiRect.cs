using System.Numerics;

namespace OstrelSDK.Platform.UI;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public static readonly UiRect Empty = new(0f, 0f, 0f, 0f);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Min and max edges inclusive, so a point on the border hits.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public bool Overlaps(UiRect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The common part; zero-sized when they do not overlap.</summary>
    public UiRect Intersect(UiRect other)
    {
        var xMin = MathF.Max(X, other.X);
        var yMin = MathF.Max(Y, other.Y);
        var xMax = MathF.Min(XMax, other.XMax);
        var yMax = MathF.Min(YMax, other.YMax);
        return new UiRect(xMin, yMin, MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
    }

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
