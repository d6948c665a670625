/*
 * Checks two separate widgets on objects built by hand, with no page opened. ItemDirectionsNoteUI
 * is tried first as a plain text reader, which needs only the definitions depth of the world, and
 * then as a built set of arrows under a canvas. AttackDirectionUI gets its image rect assigned by
 * the test before it is pointed anywhere. Each test makes and disposes its own GameWorld.
 */
using System.Numerics;
using Engine;

/// <summary>Direction arrows: where an item's texts reach, the arrows that show, and the attack arrow's turn and edge.</summary>
public class DirectionArrowTests
{
    /// <summary>
    /// Order counts, because the result is joined with "|" as returned: {相邻} gives 左侧 then 右侧, and
    /// {左侧所有} with {最右侧} in a second clause gives the same pair. {所有} or {此} alone names no side,
    /// so the text is empty.
    /// </summary>
    [Theory]
    [InlineData("使{右侧}{食材}获得<暴击>[+10]", "右侧")]
    [InlineData("使{相邻}{食材}获得<分数>[+2]", "左侧|右侧")]
    [InlineData("使{左侧所有}{食材}获得<分数>[+2]，使{最右侧}{调料}获得<分数>[+1]", "左侧|右侧")]
    [InlineData("<方向>[左上]", "左上")]
    [InlineData("使{所有}{食材}获得<分数>[+2]", "")]
    [InlineData("使{此}{食材}获得<分数>[+2]", "")]
    [InlineData("", "")]
    public void AnEffectTextReachesTheSidesOfItsPositionAndDirectionWords(string effect, string expected)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        Assert.Equal(expected, string.Join("|", ItemDirectionsNoteUI.DirectionsOf(effect)));
    }

    [Fact]
    public void ExactlyTheListedArrowsShow()
    {
        using var world = new GameWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var notes = ItemDirectionsNoteUI.Build(canvas.Transform, new Vector2(141, 206));
        // Two calls in a row prove that the second list replaces the first instead of adding to
        // it.
        notes.ShowItemDirectionNoteUIs(new[] { GridDirection.左侧, GridDirection.右下 });
        notes.ShowItemDirectionNoteUIs(new[] { GridDirection.右侧 });
        var shown = notes.SingleItemDirectionNoteUIs.Where(p => p.Value.GameObject.ActiveSelf).Select(p => p.Key);
        Assert.Equal(new[] { GridDirection.右侧 }, shown);
    }

    [Theory]
    [InlineData(BlockDirection.左上, 135f, -1f, 1f)]
    [InlineData(BlockDirection.右, 0f, 1f, 0f)]
    [InlineData(BlockDirection.下, -90f, 0f, -1f)]
    [InlineData(BlockDirection.左, 180f, -1f, 0f)]
    public void TheAttackArrowTurnsToItsDirectionOnThatEdge(BlockDirection direction, float angle, float x, float y)
    {
        using var world = new GameWorld();
        var ui = new GameObject("Arrow", typeof(RectTransform)).AddComponent<AttackDirectionUI>();
        ui.ImgRectTransform = UIStyle.Rect("Img", ui.Transform);
        ui.SetImg(direction);
        // Angles read back signed: 下 is -90, not 270.
        Assert.Equal(angle, ui.ImgRectTransform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector2(x, y) * ui.squareSize, ui.ImgRectTransform.AnchoredPosition);
        // A value outside the enum must leave the last angle standing.
        ui.SetImg((BlockDirection)42);
        Assert.Equal(angle, ui.ImgRectTransform.LocalEulerAngles.Z, 3);
    }
}
