using System.Numerics;
using Engine;

/// <summary>An arrow on the edge of a square that points one of eight directions out of it.</summary>
public class AttackDirectionUI : UIBase
{
    public RectTransform? ImgRectTransform;
    public float squareSize = 150f;

    static readonly Dictionary<BlockDirection, (float angle, Vector2 edge)> Directions = new()
    {
        [BlockDirection.左上] = (135f, new Vector2(-1, 1)),
        [BlockDirection.上] = (90f, new Vector2(0, 1)),
        [BlockDirection.右上] = (45f, new Vector2(1, 1)),
        [BlockDirection.右] = (0f, new Vector2(1, 0)),
        [BlockDirection.右下] = (-45f, new Vector2(1, -1)),
        [BlockDirection.下] = (-90f, new Vector2(0, -1)),
        [BlockDirection.左下] = (-135f, new Vector2(-1, -1)),
        [BlockDirection.左] = (180f, new Vector2(-1, 0)),
    };

    /// <summary>Turns the arrow to the direction and moves it onto that edge; a direction without an angle changes nothing.</summary>
    public void SetImg(BlockDirection direction)
    {
        if (ImgRectTransform == null || !Directions.TryGetValue(direction, out var d)) return;
        ImgRectTransform.LocalEulerAngles = new Vector3(0, 0, d.angle);
        ImgRectTransform.AnchoredPosition = squareSize * d.edge;
    }
}
