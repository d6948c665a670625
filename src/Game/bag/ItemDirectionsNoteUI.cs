using System.Numerics;
using Engine;

/// <summary>
/// Arrows around a card that point where its effects reach: the directions its skill text names and the sides its
/// position words ({相邻}, {左侧}, {右侧所有} ...) look at. Only the listed directions show.
/// </summary>
public class ItemDirectionsNoteUI : UIBase
{
    public MSerializableDictionary<GridDirection, SingleItemDirectionNoteUI> SingleItemDirectionNoteUIs = new();

    public void ShowItemDirectionNoteUIs(IReadOnlyCollection<GridDirection> directions)
    {
        foreach (var (direction, arrow) in SingleItemDirectionNoteUIs)
            if (arrow.Exists()) arrow.GameObject.SetActive(directions.Contains(direction));
    }

    static readonly System.Text.RegularExpressions.Regex PositionWord = new(@"\{([^{}]+)\}\{", System.Text.RegularExpressions.RegexOptions.Compiled);

    /// <summary>Where the item's skill reaches, in <see cref="GridDirection"/> order.</summary>
    public static List<GridDirection> DirectionsOf(ItemOutGameData item) => DirectionsOf(item.GetItemSkill()?.GetTotalEffect() ?? "");

    /// <summary>Where an effect text reaches: its direction words and the sides of its position words.</summary>
    public static List<GridDirection> DirectionsOf(string effect)
    {
        var named = new HashSet<GridDirection>(GameConfigManager.Instance.GetDirections(effect));
        foreach (System.Text.RegularExpressions.Match m in PositionWord.Matches(effect))
        {
            if (!Enum.TryParse<ItemPosRelateType>(m.Groups[1].Value, out var relate)) continue;
            switch (relate)
            {
                case ItemPosRelateType.相邻:
                    named.Add(GridDirection.左侧);
                    named.Add(GridDirection.右侧);
                    break;
                case ItemPosRelateType.左侧 or ItemPosRelateType.左侧所有 or ItemPosRelateType.左侧任意 or ItemPosRelateType.最左侧:
                    named.Add(GridDirection.左侧);
                    break;
                case ItemPosRelateType.右侧 or ItemPosRelateType.右侧所有 or ItemPosRelateType.右侧任意 or ItemPosRelateType.最右侧:
                    named.Add(GridDirection.右侧);
                    break;
            }
        }
        return Enum.GetValues<GridDirection>().Where(named.Contains).ToList();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        SingleItemDirectionNoteUIs = SingleItemDirectionNoteUIs.CloneFor(map);
    }

    static readonly (GridDirection direction, float angle, Vector2 edge)[] Arrows =
    {
        (GridDirection.左上, 135f, new(-1, 1)), (GridDirection.上, 90f, new(0, 1)), (GridDirection.右上, 45f, new(1, 1)),
        (GridDirection.左侧, 180f, new(-1, 0)), (GridDirection.右侧, 0f, new(1, 0)),
        (GridDirection.左下, -135f, new(-1, -1)), (GridDirection.下, -90f, new(0, -1)), (GridDirection.右下, -45f, new(1, -1)),
    };

    /// <summary>Eight arrows just outside a rect of <paramref name="size"/> centred in <paramref name="parent"/>, all off.</summary>
    public static ItemDirectionsNoteUI Build(Transform parent, Vector2 size)
    {
        var root = UIStyle.Rect(nameof(ItemDirectionsNoteUI), parent);
        UIStyle.Center(root, Vector2.Zero, size);
        var ui = root.GameObject.AddComponent<ItemDirectionsNoteUI>();
        var half = size / 2 + new Vector2(26, 26);
        foreach (var (direction, angle, edge) in Arrows)
        {
            var arrow = UIStyle.Text("Arrow_" + direction, root, "▶", 40f, UIStyle.TitleInk);
            arrow.RaycastTarget = false;
            var rt = UIStyle.Center((RectTransform)arrow.Transform, half * edge, new Vector2(48, 48));
            rt.LocalEulerAngles = new Vector3(0, 0, angle);
            ui.SingleItemDirectionNoteUIs[direction] = arrow.GameObject.AddComponent<SingleItemDirectionNoteUI>();
            arrow.GameObject.SetActive(false);
        }
        return ui;
    }
}
