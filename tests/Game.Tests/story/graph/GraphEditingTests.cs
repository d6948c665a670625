/*
 * Checks edits made on a story graph in memory: copying a graph or a node, spreading a priority
 * along the wires, and renewing ids. Chain supplies a small graph whose two dialog nodes point at
 * each other, so anything that follows the wires has to cope with a loop. Wires name their target
 * by node id, which is why copying has to renew ids and wires together.
 */
using Engine;

public class GraphEditingTests
{
    // line -> a -> b, b -> a (a loop), all Normal.
    static (EvenLineGraph graph, StoryLineNode line, NPCDialogNode a, NPCDialogNode b) Chain()
    {
        var graph = new EvenLineGraph { EventLineName = "编辑" };
        var line = graph.AddNode<StoryLineNode>();
        var a = graph.AddNode<NPCDialogNode>();
        var b = graph.AddNode<NPCDialogNode>();
        line.Connect(StoryLineNode.OutputPort, a.NodeId);
        a.Connect("Output1", b.NodeId);
        b.Connect("Output1", a.NodeId);
        return (graph, line, a, b);
    }

    [Fact]
    public void A_copied_graph_has_fresh_ids_and_its_wires_lead_to_the_copies()
    {
        using var world = new GameWorld();
        var (graph, line, a, b) = Chain();
        a.NPCDialog.Content = "甲";
        var copy = graph.Copy();
        Assert.Equal(3, copy.nodes.Count);
        Assert.All(copy.nodes, n => Assert.DoesNotContain(graph.nodes, o => o.NodeId == n.NodeId));
        var story = copy.GetStory();
        var first = (NPCDialog)story.storyLines.Single().GetNextElement()!;
        Assert.Equal("甲", first.Content);
        // Story lines are kept apart from AllEventElements, so index 0 is the copied a and index 1
        // the copied b. The wire from a therefore leads to the new b.
        Assert.Same(story.AllEventElements[1], first.GetNextElement());
        Assert.NotSame(a.NPCDialog, first);

        // CopyNode adds the copy to the same graph, taking it from 3 nodes to 4, but leaves the
        // wires behind.
        var single = graph.CopyNode(a);
        Assert.Empty(single.Wires);
        Assert.NotEqual(a.NodeId, single.NodeId);
        Assert.Equal(StoryEventElement.IdLength, single.NodeId.Length);
        Assert.Equal(4, graph.nodes.Count);
    }

    [Fact]
    public void A_priority_spreads_along_the_outputs_and_stops_at_nodes_that_have_it()
    {
        using var world = new GameWorld();
        var (_, line, a, b) = Chain();
        // The walk goes from line to a to b and ends there, because b leads back to a, which
        // already has the priority.
        line.SetAllChidrenPriority(EventPriority.VeryHigh);
        Assert.Equal((EventPriority.VeryHigh, EventPriority.VeryHigh), (a.NPCDialog.eventPriority, b.NPCDialog.eventPriority));
        // This variant sets the flag and the priority on the nodes themselves, not on the dialogs
        // they hold.
        line.TestSetAllChidrenValue(true, EventPriority.Low);
        Assert.True(a.IsPrepare && b.IsPrepare);
        Assert.Equal((EventPriority.Low, EventPriority.Low), (a.eventPriority, b.eventPriority));
    }

    [Fact]
    public void Ids_are_made_fresh_only_when_they_are_not_twelve_long()
    {
        using var world = new GameWorld();
        var node = new NPCDialogNode { NodeId = "短" };
        // "短" is one character long, so it is replaced. The second call finds twelve characters
        // and changes nothing.
        node.NewSetId();
        Assert.Equal(StoryEventElement.IdLength, node.NodeId.Length);
        var kept = node.NodeId;
        node.NewSetId();
        Assert.Equal(kept, node.NodeId);
        // SetId replaces even an id of the right length, and passes the new one on to the dialog's
        // EventID.
        node.SetId();
        Assert.Equal(node.NodeId, node.NPCDialog.EventID);
        Assert.NotEqual(kept, node.NodeId);
    }
}
