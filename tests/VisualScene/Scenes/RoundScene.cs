using Engine;

namespace VisualScene;

/// <summary>
/// A formal round under way: four cards in the equipment zone firing, hits flying to the score bar, hit numbers
/// popping, the score part-way to the target, a slow running on the time bar with its rank marks, and the bottom bar.
/// </summary>
public sealed class RoundScene : IVisualScene
{
    public string Name => "round";

    public void Build(EngineRuntime runtime)
    {
        GameStage.Boot(runtime);
        GameStage.StartRun();
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        foreach (var name in new[] { "番茄", "炒锅", "菜刀", "鸡蛋" })
            role.AddItem(new ItemOutGameData(name, null, null, null, false, null));
        UIManager.Instance.GetPlayerFightInfoUI()!.RoleInfoUI!.Init(role);
        var round = UIManager.Instance.GetAboveTotalUI()!.Init<FightTargetUI>()!;
        round.Init(new SingleSelectEventSaver(2, null, 240, 0, false, null, true));
        round.OnClickBeginRoundBtn();
        round.AddValue(132, ItemPropertyType.BaseScore);
        round.FightRecorderSaver!.AddDuration(FightStateType.减速, 4f);
        new GameObject("SceneDriver").AddComponent<RoundDriver>().Round = round;
    }

    /// <summary>Sends a hit from every card, sets the cards firing and pops two hit numbers, just before the picture.</summary>
    sealed class RoundDriver : Behaviour
    {
        public FightTargetUI? Round;
        int _frame;

        protected override void Update()
        {
            _frame++;
            var items = FightManager.Instance.GetAllItemOutGameDatas();
            if (_frame == 20)
                foreach (var item in items) FightManager.Instance.DoAddValue(item, ItemPropertyType.BaseScore, 1);
            if (_frame == 26)
                foreach (var item in items) item.GetItemIcon()?.DoAttackAnimation();
            if (_frame == 27 && Round != null)
            {
                var at = Round.GetSliderFillPosition();
                FightManager.Instance.ApplyHitEffect(at + new System.Numerics.Vector3(-150, 30, 0), 12, ItemPropertyType.BaseScore, false);
                FightManager.Instance.ApplyHitEffect(at + new System.Numerics.Vector3(110, 10, 0), 24, ItemPropertyType.BaseScore, true);
            }
        }
    }
}
