/*
 * Drives ItemRoleActionList with actions that write their names into a shared list, so the joined
 * names show what ran and in which order. The tests cover sorting by priority, removal, and
 * changes made by a callback during a pass. The last test turns to TotalActionContainer, which
 * keeps an action only if it has a slot for that kind.
 */
using Engine;

/// <summary>Priority order, removal and the snapshot pass of the action lists.</summary>
public class ActionListTests
{
    /// <summary>
    /// The callback ignores its argument, which is why the tests can pass null to DoAction. Two
    /// calls with the same name still give two distinct actions.
    /// </summary>
    static MAction<ItemOutGameData> Recording(List<string> runs, string name, int priority = 0) =>
        new(priority, _ => runs.Add(name), null, null, null);

    /// <summary>
    /// Lower numbers run first: priorities 5, 0, 3 on a, b, c give b (0), c (3), a (5). With 1, 0,
    /// 1, 0 the ties stay in order of addition, giving b, d, a, c.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 0, 3 }, "a,b,c", "b,c,a")]
    [InlineData(new[] { 0, 0, 0 }, "a,b,c", "a,b,c")]
    [InlineData(new[] { 1, 0, 1, 0 }, "a,b,c,d", "b,d,a,c")]
    public void ActionsRunByAscendingPriorityAndTiesKeepTheirOrder(int[] priorities, string names, string expected)
    {
        var runs = new List<string>();
        var list = new ItemRoleActionList();
        var split = names.Split(',');
        for (var i = 0; i < priorities.Length; i++) list.AddAction(Recording(runs, split[i], priorities[i]));
        list.DoAction(null);
        Assert.Equal(expected, string.Join(",", runs));
    }

    [Fact]
    public void TwentyEqualActionsStillRunInTheirOrderOfAddition()
    {
        var runs = new List<string>();
        var list = new ItemRoleActionList();
        // List.Sort keeps ties only by accident on lists of up to 16 elements, where it uses
        // insertion sort. Twenty actions would expose an unstable sort, and half go in as a batch,
        // half singly.
        var batch = Enumerable.Range(0, 20).Select(i => Recording(runs, i.ToString())).ToList();
        list.AddActions(batch.Take(10).ToList());
        foreach (var action in batch.Skip(10)) list.AddAction(action);
        list.DoAction(null);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i.ToString()), runs);
    }

    [Fact]
    public void RemovalIsByIdentityOneOccurrenceAtATime()
    {
        var runs = new List<string>();
        var list = new ItemRoleActionList();
        var a = Recording(runs, "a");
        var b = Recording(runs, "b");
        list.AddAction(a);
        list.AddAction(a);
        list.AddAction(b);
        list.DoAction(null);
        Assert.Equal("a,a,b", string.Join(",", runs));

        Assert.True(list.RemoveAction(a));
        // A new action with the same name is another object, so nothing is removed and the result
        // is false.
        Assert.False(list.RemoveAction(Recording(runs, "a")));
        Assert.False(list.RemoveActionByID("none"));
        runs.Clear();
        list.DoAction(null);
        Assert.Equal("a,b", string.Join(",", runs));

        var other = new ItemRoleActionList();
        other.AddAction(a);
        other.AddAction(b);
        Assert.True(list.RemoveActions(other));
        Assert.Equal(new[] { a }, list.KeyActions);
        Assert.False(list.RemoveActions(new ItemRoleActionList()));
    }

    [Fact]
    public void APassWalksASnapshotWhileItsCallbacksChangeTheList()
    {
        var runs = new List<string>();
        var list = new ItemRoleActionList();
        var late = Recording(runs, "late");
        // Declared before it is built because the first callback captures the variable and reads
        // it only when the pass runs.
        MAction<ItemOutGameData>? third = null;
        list.AddAction(new MAction<ItemOutGameData>(0, _ =>
        {
            runs.Add("first");
            list.RemoveAction(third!);
            list.AddAction(late);
        }, null, null, null));
        list.AddAction(Recording(runs, "second"));
        third = Recording(runs, "third");
        list.AddAction(third);

        list.DoAction(null);
        // The third action is missing although it was listed when the pass began: a removal takes
        // effect within the running pass, whereas an addition waits for the next.
        Assert.Equal("first,second", string.Join(",", runs));
        runs.Clear();
        list.DoAction(null);
        // The second copy of late added by this pass waits for the next one.
        Assert.Equal("first,second,late", string.Join(",", runs));
    }

    [Fact]
    public void TheContainerStoresOnlyTheKindsItHasSlotsFor()
    {
        using var log = Log.Capture();
        var container = new TotalActionContainer();
        var plain = new MAction(() => { });
        container.SetAction(plain);
        container.SetAction(new MAction<float>(_ => { }));
        Assert.Same(plain, container.Action);
        Assert.Null(container.RoleRoleAction);
        Assert.Null(container.RoleRoleBulletAction);
        Assert.Same(plain, container.GetAction<MAction>());
        Assert.Null(container.GetAction<MAction<float>>());
        Assert.Contains("没有这个类型：MAction`1", log.Messages(LogLevel.Error));
    }
}
