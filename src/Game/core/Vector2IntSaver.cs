using System.Globalization;
using Engine;

/// <summary>A saveable integer pair; in an item's grid position <see cref="x"/> is the row and <see cref="y"/> the column.</summary>
public class Vector2IntSaver
{
    public int x { get; set; }
    public int y { get; set; }

    public Vector2IntSaver() { }

    public Vector2IntSaver(Vector2Int pos) : this(pos.X, pos.Y) { }

    public Vector2IntSaver(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public Vector2Int GetVector2Int() => new(x, y);

    public override bool Equals(object? obj) => obj is Vector2IntSaver other && other.x == x && other.y == y;

    public override int GetHashCode() => x ^ (y << 2);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x},{y})");
}
