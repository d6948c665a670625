using System.Runtime.CompilerServices;
using Engine;
using KvFramwork;

/// <summary>A process plays many games one after another: a closed game's scene must not stay reachable.</summary>
public class ClosedSceneTests
{
    [Fact]
    public void A_closed_game_after_a_round_with_firing_cards_keeps_nothing_of_its_scene()
    {
        var closed = PlayARoundAndClose();
        for (int i = 0; i < 3 && closed.IsAlive; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(closed.IsAlive, "the closed game's runtime is still reachable");
    }

    // Not inlined, so no local of the test keeps the closed game alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayARoundAndClose()
    {
        using var world = RoundStage.World();
        var role = RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 1_000_000);
        RoundStage.Define("试验锅", "<分数>[1]", "1");
        RoundStage.Place(role, "试验锅", 0);
        round.OnClickBeginRoundBtn();
        world.AdvanceGameTime(3f);
        // The cards listen to the process-wide effect-text setting, and the pointer query fills a process-wide cache.
        var card = Assert.Single(FightManager.Instance.GetZoneItemIcons());
        world.Host.Hover(GameWorld.ScreenPoint(card));
        Assert.Same(card, RayCaster.GetRayCastUIBase<ItemIcon>());
        return new WeakReference(world.Host.Runtime);
    }
}
