/*
 * Runs InitSubUIs over a container that already holds ProbeWidgetUI children and checks which
 * children end up active and which value each one received. The probe's Value starts at -1, a
 * number outside the data, so a shown child that was skipped by the fill callback cannot pass for
 * a filled one.
 */
using Engine;

public class ProbeWidgetUI : UIBase
{
    public int Value = -1;
}

public class SubUIsTests
{
    [Theory]
    [InlineData(5, 3, false)]
    [InlineData(2, 4, false)]
    [InlineData(2, 4, true)]
    [InlineData(3, 0, true)]
    public void Children_show_the_data_in_order_and_the_rest_are_switched_off(int children, int data, bool oneByOne)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        scene.RegisterScreen<ProbeWidgetUI>();
        var container = UIStyle.Rect("Container", scene.UI.GetLayer(UIType.FrontUI));
        var existing = new List<ProbeWidgetUI>();
        for (int i = 0; i < children; i++)
            existing.Add(new GameObject("Child" + i, container, typeof(RectTransform)).AddComponent<ProbeWidgetUI>());
        var datas = Enumerable.Range(10, data).ToList();
        Time.TimeScale = 0f; // the reveal waits on real time

        var widgets = scene.UI.InitSubUIs<ProbeWidgetUI, int>(container, datas, (w, d) => w.Value = d, showOnByOne: oneByOne);
        scene.Advance(0.6f);

        // With 5 children and 3 items nothing is destroyed and two children stay switched off;
        // with 2 children and 4 items two are added, and the existing two must come first in the
        // returned widgets.
        Assert.Equal(Math.Max(children, data), container.ChildCount);
        Assert.Equal(existing.Take(data), widgets.Take(Math.Min(children, data)));
        var shown = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject)
            .Where(go => go.ActiveSelf).Select(go => go.GetComponent<ProbeWidgetUI>()!.Value);
        Assert.Equal(datas, shown);
    }
}
