using System.Numerics;
using Engine;

namespace VisualScene;

/// <summary>Runs a scene's steps a few frames apart, once the pages have slid in.</summary>
public sealed class MidDrag : Behaviour
{
    Action[] _steps = Array.Empty<Action>();
    int _frame;

    public void Start(params Action[] steps) => _steps = steps;

    protected override void Update()
    {
        _frame++;
        var index = _frame / 30 - 1;
        if (_frame % 30 == 0 && index >= 0 && index < _steps.Length) _steps[index]();
    }

    /// <summary>Lifts a card onto the drag canvas over a cell's quarter, tilted, with the target cells tinted.</summary>
    public static void Hold(ItemIcon card, SingleItemGridUI cell, bool rightHalf)
    {
        card.OnBeginDrag(null);
        card.CheckAndShowOutlineImg();
        var block = cell.GetComponentsInChildren<ItemGridBlockUI>().First(b => b.GridOffsetDir == (rightHalf ? GridOffsetDir.右下 : GridOffsetDir.左下));
        card.SetCurrentShowingSingleItemGridUIBySize(block);
        card.CheckAndShowGridBgColor();
        var target = card.CalGridsAveragePos(card.CurrentShowingSingleItemGridUI);
        card.Transform.Position = target + new Vector3(30, 70, 0);
        card.Transform.LocalEulerAngles = new Vector3(-8, 12, 0);
    }
}
