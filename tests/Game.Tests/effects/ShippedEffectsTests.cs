/*
 * Checks the game's own item, skill and processing definitions instead of ones made up for a test.
 * ShippedLines gathers their effect lines, each with a label for its owner that appears in failure
 * messages. The test has every line examined for faults, then subtracts the values in use from the
 * enums and the special names. Nothing may be left over, so a new enum value fails here until a
 * shipped line uses it.
 */
using Engine;

/// <summary>The shipped definitions: every effect line builds, and together they use every kind, action, target and special name.</summary>
public class ShippedEffectsTests
{
    static List<(string owner, CommonEffectConfig line)> ShippedLines()
    {
        var lines = new List<(string, CommonEffectConfig)>();
        foreach (var item in Resources.LoadAll<ItemSO>("ScriptableObject/Items")) lines.AddRange(item.Effects.Select(l => ("物品 " + item.Name, l)));
        foreach (var skill in Resources.LoadAll<SkillSO>("ScriptableObject/Skills")) lines.AddRange(skill.Effects.Select(l => ("技能 " + skill.Name, l)));
        foreach (var p in Resources.LoadAll<ItemProcessingSO>("ScriptableObject/Processings")) lines.AddRange(p.Effects.Select(l => ("强化 " + p.Name, l)));
        return lines;
    }

    [Fact]
    public void EveryShippedLineBuildsAndTheyCoverTheWholeEngine()
    {
        using var world = new GameWorld();
        var lines = ShippedLines();
        Assert.All(lines, l => Assert.True(BaseCommonEffectDataMgr.DescribeLineFault(l.line) == null, l.owner + ": " + l.line.BaseEffectStr));

        Assert.Empty(Enum.GetValues<CommonEffectType>().Except(lines.Select(l => l.line.EffectType)));
        // An action can sit in either of two fields, and so can a target below, so both are joined
        // first. 全局事件 is exempt and may go unused.
        var actions = lines.Select(l => l.line.ActionType).Concat(lines.Select(l => l.line.SpecialEffectCommonEffectActionType));
        Assert.Empty(Enum.GetValues<CommonEffectActionType>().Where(a => a != CommonEffectActionType.全局事件).Except(actions));
        var targets = lines.Select(l => l.line.CommonEffectTargetType).Concat(lines.Select(l => l.line.ActionTargetType));
        Assert.Empty(Enum.GetValues<CommonEffectTargetType>().Except(targets));
        var specials = lines.Where(l => l.line.EffectType is CommonEffectType.装备特殊效果 or CommonEffectType.卡包奖励).Select(l => l.line.SpecialEffectName);
        Assert.Empty(CommonEffect_0002.SpecialNames.Concat(new[] { "奖励", "升级", "强化", "腌制" }).Except(specials));

        var items = Resources.LoadAll<ItemSO>("ScriptableObject/Items");
        var processings = Resources.LoadAll<ItemProcessingSO>("ScriptableObject/Processings").Select(p => p.Name).ToList();
        // At least one shipped box must be named after a processing plus 箱.
        Assert.Contains(items, i => i.Tags.Contains(ItemTag.强化箱) && processings.Contains(i.Name.Replace("箱", "")));
    }
}
